using System.Numerics;

namespace Brio.Game;

/// <summary>Framework constants shared by the window system.</summary>
public static class BrioConst
{
    /// <summary>Trace lines of the window system; off in shipped builds.</summary>
    public static readonly bool Switch_UILog;

    public const int DefaultOrder = 200;
    public const int UnitUIOrder = 5;
    public const int UnitUIPlaneDistance = 10;

    /// <summary>Reference resolution of the screen layers, and the distance panels slide in and out by.</summary>
    public static readonly Vector2 DefaultScreenSize = new(1080, 1920);

    /// <summary>The layer a panel lives on.</summary>
    public enum BrioPanelType
    {
        Normal = 0,
        Popup = 1,
        Top = 2,
    }
}
