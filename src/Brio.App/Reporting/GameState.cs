using Brio.Game;

namespace Brio.App;

/// <summary>The player's standing at the end of a run, for the report.</summary>
public sealed record GameState(int Chapter, int Level, string Cash, string Gold, int TasksDone)
{
    /// <summary>The standing, or null when the run ended before the player's record was loaded.</summary>
    public static GameState? Read()
    {
        if (!BrioUIManager.Ins.HasModel<PlayerModel>()) return null;
        var save = GameModels.Player.GetSaveData();
        var props = GameModels.Props;
        return new GameState(save.chapter, save.level, props.GetPropCount(PropType.Cash).ToString(),
            props.GetPropCount(PropType.Gold).ToString(), save.list_doneTaskId.Count);
    }
}
