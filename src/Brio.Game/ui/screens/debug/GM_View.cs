namespace Brio.Game;

/// <summary>The debug cheat panel.</summary>
public sealed class GM_View : EmptyWindow
{
    /// <summary>Video buttons pay without showing an advertisement.</summary>
    public static bool AdFreeFlag;
}
