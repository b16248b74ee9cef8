/*
 * Holds the cheat list from which BrioStep2_AllDone builds the panel's buttons. A click finds its
 * command by label, where the first match wins, while UpdateText pairs buttons with entries by
 * position; labels must therefore stay unique and the order fixed while the panel is open.
 */
using Brio.Engine;

namespace Brio.Game;

public sealed partial class GM_View
{
    /// <summary>A command of the list: its label (also the button's name) and the text shown on it.</summary>
    public sealed record Command(string Label, int TextId, Action<GM_View> Run);

    public const int NoSuchFarmTextId = 22600012;
    public const double UnlimitedCashValue = 999;
    public const int UnlimitedCashUnit = 10;

    /// <summary>The commands in the order the panel lists them.</summary>
    public static readonly List<Command> Commands =
    [
        new("任务变为完成状态", 22600001, _ =>
        {
            // Comes before the event, so listeners run with the tasks already switched.
            GameModels.Tasks.GM_SetAllDone(true);
            BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.T_GMDoneFlag);
        }),
        new("完成当前任务", 22600002, _ => BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.T_GMDoneFlag)),
        new("免看广告", 22600003, _ => AdFreeFlag = true),
        new("下一章", 22600004, view => view.OpenMapMove()),
        new("正常速度(x1)", 22600005, _ => Time.TimeScale = 1),
        new("速度(x3)", 22600006, _ => Time.TimeScale = 3),
        new("速度(x5)", 22600007, _ => Time.TimeScale = 5),
        new("无限金币", 22600008, _ => GameModels.Props.AddProp(PropType.Cash, BrioNumber.GetNew(UnlimitedCashValue, UnlimitedCashUnit))),
        new("升1级", 22600009, _ => LevelUp()),
        new("无限视距", 22600010, _ => CameraFlag = true),
        new("隐藏UI", 22600011, _ => BrioCanvasManager.Ins?.HideAllUI()),
    ];

    private static void LevelUp()
    {
        var player = GameModels.Player;
        player.AddLevel_GM();
        // Written straight into the save data, so Save and the event have to follow it to carry
        // the zero.
        player.GetSaveData().exp = 0;
        player.Save();
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.P_ExpChange);
    }
}
