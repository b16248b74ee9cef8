namespace Brio.Game;

/// <summary>
/// What each stage of the current farm really moves, in money per minute, as a player who watches the farm sees
/// it (<see cref="FarmChainModel"/>'s flow), at the world's own belt and market paces.
/// </summary>
public static class BrioChainThroughput
{
    public static ChainFlow OfCurrentFarm()
    {
        var player = GameModels.Player;
        return FarmChainInputs.Compute(player.CurScene, GameModels.Scene, player.GetSaveData().level, FarmChainInputs.WorldPace()).Flow;
    }
}
