namespace Brio.Game;

/// <summary>The names of the event bus; each equals its own name.</summary>
public static class BrioGameEventNames
{
    public const string A_OnApplicationPause = nameof(A_OnApplicationPause);
    public const string A_OnApplicationQuit = nameof(A_OnApplicationQuit);
    public const string A_OnApplicationFocus = nameof(A_OnApplicationFocus);
    public const string F_WatchADNumsAdd = nameof(F_WatchADNumsAdd);
    public const string F_OpenBrioPanel = nameof(F_OpenBrioPanel);
    public const string F_CloseBrioPanel = nameof(F_CloseBrioPanel);
    public const string F_ChangeLanguage = nameof(F_ChangeLanguage);
    public const string F_BrioConfigInitIsDone = nameof(F_BrioConfigInitIsDone);
    public const string F_BrioAllInitIsDone = nameof(F_BrioAllInitIsDone);
    public const string F_CalcOfflineTime = nameof(F_CalcOfflineTime);
    public const string F_OpenNextScene = nameof(F_OpenNextScene);
    public const string F_GameItemEffect = nameof(F_GameItemEffect);
    public const string F_CameraSizeChange = nameof(F_CameraSizeChange);
    public const string P_LevelUpdate = nameof(P_LevelUpdate);
    public const string P_ExpChange = nameof(P_ExpChange);
    public const string P_CurrencyChange_Add = nameof(P_CurrencyChange_Add);
    public const string P_CurrencyChange_Cost = nameof(P_CurrencyChange_Cost);
    public const string P_EarningChange = nameof(P_EarningChange);
    public const string G_UpgradeToNewPhase = nameof(G_UpgradeToNewPhase);
    public const string G_MoveCameraToObj = nameof(G_MoveCameraToObj);
    public const string G_CreateShadowObj = nameof(G_CreateShadowObj);
    public const string G_RemoveShadowObj = nameof(G_RemoveShadowObj);
    public const string G_UpgradeItem = nameof(G_UpgradeItem);
    public const string G_PlayUpEffect = nameof(G_PlayUpEffect);
    public const string G_OpenUpgradeView = nameof(G_OpenUpgradeView);
    public const string G_CloseUpgradeView = nameof(G_CloseUpgradeView);
    public const string G_UnlockItem = nameof(G_UnlockItem);
    public const string T_TaskIdUpdate = nameof(T_TaskIdUpdate);
    public const string T_TaskListChange = nameof(T_TaskListChange);
    public const string T_TaskPhaseDone = nameof(T_TaskPhaseDone);
    public const string T_TaskInitList = nameof(T_TaskInitList);
    public const string T_GMDoneFlag = nameof(T_GMDoneFlag);
    public const string T_PlayEffect_Click2D = nameof(T_PlayEffect_Click2D);
    public const string T_PlayEffect_Click3D = nameof(T_PlayEffect_Click3D);
    public const string T_Refresh_Red = nameof(T_Refresh_Red);
    public const string P_CostProp = nameof(P_CostProp);
    public const string G_GuideAllDone = nameof(G_GuideAllDone);
    public const string G_GuideStart = nameof(G_GuideStart);
}
