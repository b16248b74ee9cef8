namespace Brio.Engine;

/// <summary>
/// Overrides the sizes a layout sees for its object: any value zero or more replaces what the
/// object's text, image or group would say; <see cref="IgnoreLayout"/> takes the object out of its
/// parent's layout altogether.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;
    public int LayoutPriority { get; set; } = 1;

    public float GetMinSize(Axis axis) => axis == Axis.Horizontal ? MinWidth : MinHeight;
    public float GetPreferredSize(Axis axis) => axis == Axis.Horizontal ? PreferredWidth : PreferredHeight;
    public float GetFlexibleSize(Axis axis) => axis == Axis.Horizontal ? FlexibleWidth : FlexibleHeight;
}
