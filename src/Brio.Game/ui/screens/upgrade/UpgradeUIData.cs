namespace Brio.Game;

/// <summary>What the upgrade view opens on: the kind of area, and the item to select first (0 for the area's first).</summary>
public sealed class UpgradeUIData : BrioUIPanel.IBrioUIData
{
    public AreaType openAreaType { get; init; }
    public int selectItemId { get; init; }
}
