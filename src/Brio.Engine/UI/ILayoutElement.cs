namespace Brio.Engine;

/// <summary>
/// Something that tells layout groups and size fitters how big it wants to be along each axis.
/// On one object the element with the highest priority that gives a value (zero or more) wins.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Negative: no opinion.</summary>
    float GetMinSize(Axis axis);

    /// <summary>Negative: no opinion.</summary>
    float GetPreferredSize(Axis axis);

    /// <summary>Share of the space left over once every sibling has its preferred size; negative: no opinion.</summary>
    float GetFlexibleSize(Axis axis);

    int LayoutPriority { get; }
}
