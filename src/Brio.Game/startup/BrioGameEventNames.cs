using System.Numerics;

namespace Brio.Game;

/// <summary>
/// Every event of the bus, declared once with its payload; each is named by its own field name.
/// Raise and listen through these, so that a payload of the wrong type does not compile.
/// </summary>
public static class BrioGameEventNames
{
    /// <summary>Paused (true) or resumed.</summary>
    public static readonly BrioEvent<bool> A_OnApplicationPause = new(nameof(A_OnApplicationPause));
    public static readonly BrioEvent A_OnApplicationQuit = new(nameof(A_OnApplicationQuit));
    /// <summary>Focus gained (true) or lost.</summary>
    public static readonly BrioEvent<bool> A_OnApplicationFocus = new(nameof(A_OnApplicationFocus));
    public static readonly BrioEvent F_WatchADNumsAdd = new(nameof(F_WatchADNumsAdd));
    /// <summary>The panel's name, after it opened.</summary>
    public static readonly BrioEvent<string> F_OpenBrioPanel = new(nameof(F_OpenBrioPanel));
    /// <summary>The panel's name, as it closes.</summary>
    public static readonly BrioEvent<string> F_CloseBrioPanel = new(nameof(F_CloseBrioPanel));
    public static readonly BrioEvent F_ChangeLanguage = new(nameof(F_ChangeLanguage));
    public static readonly BrioEvent F_BrioConfigInitIsDone = new(nameof(F_BrioConfigInitIsDone));
    public static readonly BrioEvent F_BrioAllInitIsDone = new(nameof(F_BrioAllInitIsDone));
    public static readonly BrioEvent F_CalcOfflineTime = new(nameof(F_CalcOfflineTime));
    public static readonly BrioEvent F_OpenNextScene = new(nameof(F_OpenNextScene));
    public static readonly BrioEvent<XXItemGetEffectData> F_GameItemEffect = new(nameof(F_GameItemEffect));
    /// <summary>The scale of the world labels for the camera's size, -1 at the closest zoom.</summary>
    public static readonly BrioEvent<float> F_CameraSizeChange = new(nameof(F_CameraSizeChange));
    /// <summary>The player's new level.</summary>
    public static readonly BrioEvent<int> P_LevelUpdate = new(nameof(P_LevelUpdate));
    public static readonly BrioEvent P_ExpChange = new(nameof(P_ExpChange));
    public static readonly BrioEvent P_CurrencyChange_Add = new(nameof(P_CurrencyChange_Add));
    public static readonly BrioEvent P_CurrencyChange_Cost = new(nameof(P_CurrencyChange_Cost));
    public static readonly BrioEvent P_EarningChange = new(nameof(P_EarningChange));
    /// <summary>The item id whose level reached a phase node.</summary>
    public static readonly BrioEvent<int> G_UpgradeToNewPhase = new(nameof(G_UpgradeToNewPhase));
    /// <summary>The model id to look at.</summary>
    public static readonly BrioEvent<int> G_MoveCameraToObj = new(nameof(G_MoveCameraToObj));
    /// <summary>Model ids to add, the area id, model ids to remove.</summary>
    public static readonly BrioEvent<List<int>, int, List<int>> G_CreateShadowObj = new(nameof(G_CreateShadowObj));
    public static readonly BrioEvent G_RemoveShadowObj = new(nameof(G_RemoveShadowObj));
    /// <summary>The item id just upgraded.</summary>
    public static readonly BrioEvent<int> G_UpgradeItem = new(nameof(G_UpgradeItem));
    /// <summary>The station's main model id, and whether the upgrade reached a new phase.</summary>
    public static readonly BrioEvent<int, bool> G_PlayUpEffect = new(nameof(G_PlayUpEffect));
    public static readonly BrioEvent G_OpenUpgradeView = new(nameof(G_OpenUpgradeView));
    public static readonly BrioEvent G_CloseUpgradeView = new(nameof(G_CloseUpgradeView));
    /// <summary>The item id that went from level 0 to 1.</summary>
    public static readonly BrioEvent<int> G_UnlockItem = new(nameof(G_UnlockItem));
    /// <summary>The task id whose progress moved.</summary>
    public static readonly BrioEvent<int> T_TaskIdUpdate = new(nameof(T_TaskIdUpdate));
    /// <summary>The finished task id and the next one (0 when none).</summary>
    public static readonly BrioEvent<int, int> T_TaskListChange = new(nameof(T_TaskListChange));
    public static readonly BrioEvent T_TaskPhaseDone = new(nameof(T_TaskPhaseDone));
    public static readonly BrioEvent T_TaskInitList = new(nameof(T_TaskInitList));
    public static readonly BrioEvent T_GMDoneFlag = new(nameof(T_GMDoneFlag));
    /// <summary>The screen position of a release that began on the interface.</summary>
    public static readonly BrioEvent<Vector2> T_PlayEffect_Click2D = new(nameof(T_PlayEffect_Click2D));
    /// <summary>The screen position of a release that began on the world.</summary>
    public static readonly BrioEvent<Vector2> T_PlayEffect_Click3D = new(nameof(T_PlayEffect_Click3D));
    public static readonly BrioEvent T_Refresh_Red = new(nameof(T_Refresh_Red));
    public static readonly BrioEvent P_CostProp = new(nameof(P_CostProp));
    public static readonly BrioEvent G_GuideAllDone = new(nameof(G_GuideAllDone));
    /// <summary>The forced guide id whose step starts.</summary>
    public static readonly BrioEvent<int> G_GuideStart = new(nameof(G_GuideStart));
}
