namespace Brio.Game;

/// <summary>An item of a <see cref="BrioListView"/>: a component that shows whether it is the selected one.</summary>
public interface IBrioListItem
{
    void SetSelected(bool isSelected);
}
