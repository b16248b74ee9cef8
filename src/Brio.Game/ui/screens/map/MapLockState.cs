namespace Brio.Game;

/// <summary>How a farm stands on the map for the player's current farm.</summary>
public enum MapLockState
{
    current = 0,
    pass = 1,
    locked = 2,
    /// <summary>The entry after the last farm: farms still to come.</summary>
    unknow = 3,
}

/// <summary>The two steps a map entry plays when the player moves on.</summary>
public enum MapAniType
{
    /// <summary>The farm left behind is stamped completed.</summary>
    pass = 0,
    /// <summary>The next farm unlocks.</summary>
    open = 1,
}

public static class MapStates
{
    /// <summary>The state of farm <paramref name="farmId"/> while the player is on farm <paramref name="chapter"/>.</summary>
    public static MapLockState Of(int farmId, int chapter) =>
        farmId == chapter ? MapLockState.current : farmId < chapter ? MapLockState.pass : MapLockState.locked;
}
