using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>The loading screen: fills its bar as the start sequence and the farm scene load advance, then closes.</summary>
public sealed class BrioLoading : BrioUIPanel
{
    public const float FillStep = 0.01f;
    public const float MainViewOpenTarget = 0.5f;
    public const float SceneLoadDelay = 0.3f;
    public const int LoadingOrder = 400;

    /// <summary>Whether the first scene load of this process has been reported.</summary>
    public static bool isUpSDK { get; private set; }
    /// <summary>Seconds since start at which the start sequence began.</summary>
    private static double startTime;

    /// <summary>The bar's fill image, filled from the left as far as the shown fill.</summary>
    private Image? progress;
    /// <summary>How far the bar may fill now; 1 once the farm scene has loaded.</summary>
    public float progressValue { get; private set; } = 0.2f;
    private float curProgressValue;

    /// <summary>Notes when the start sequence began (seconds since start), for the load-time report.</summary>
    public static void MarkStart(double seconds) => startTime = seconds;

    /// <summary>Forgets that the first scene load was reported, for a new game in the same process.</summary>
    internal static void ForgetReportedLoad() => isUpSDK = false;

    public float ShownFill => progress?.FillAmount ?? curProgressValue;

    protected override void BrioStep_AutoBind() =>
        progress = Bind<Image>(BodyName + "/obj_bar/img_progress");

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        ShowFill(0);
        AddListener(BrioGameEventNames.F_OpenNextScene, LoadSceneResource);
        // The tables can all be read before the start scene's loading screen is up: the start then goes on at once.
        if (BrioGameCenter.Ins?.brioGameData is not null && BrioUIManager.Ins.GetPanel<MainView>() is null) ReadyToStart();
        else AddListener(BrioGameEventNames.F_BrioAllInitIsDone, ReadyToStart);
    }

    protected override void Update()
    {
        if (isClosed || curProgressValue >= 1f) return;
        curProgressValue = MathF.Min(curProgressValue + FillStep, progressValue);
        ShowFill(curProgressValue);
        if (curProgressValue >= 1f) CloseSelf();
    }

    private void ShowFill(float fill)
    {
        if (progress is not null) progress.FillAmount = fill;
    }

    private void ReadyToStart() => BrioUIManager.Ins.PushBrioPanel<MainView>(main =>
    {
        KeepOnTopOf(main);
        progressValue = MainViewOpenTarget;
        Invoke(nameof(LoadSceneResource), SceneLoadDelay);
    });

    // The main view opens above the loading screen; the loading screen goes back on top until its bar is full.
    private void KeepOnTopOf(BrioUIPanel main)
    {
        if (ParentCanvas is not { } own || main.ParentCanvas is not { } under) return;
        under.SortingOrder = own.SortingOrder - 10;
        own.SortingOrder = LoadingOrder;
    }

    public void LoadSceneResource()
    {
        int chapter = GameModels.Player.GetSaveData().chapter;
        string? sceneFile = Main_SceneDefine.Get(chapter)?.SceneFile;
        var engine = EngineCore.Require();
        if (string.IsNullOrEmpty(sceneFile) || engine.Assets.LoadScene(sceneFile) is not { } scene)
        {
            // The player still reaches the main view; the farm stays empty until its scene exists.
            Brio.LogError("farm scene cannot be loaded: chapter", chapter, "scene", "Scenes/" + sceneFile);
            LoadEnd();
            return;
        }
        // Built over frames while the bar moves; the bar fills to the end only once the whole farm is up.
        engine.Scenes.LoadSceneAsync(scene, _ => LoadEnd(), StartBudget.SceneObjects());
    }

    private void LoadEnd()
    {
        progressValue = 1f;
        if (isUpSDK) return;
        isUpSDK = true;
        SDK_EAS.Ins.StartGameStep(2, EngineCore.Require().Time.UnscaledTime - startTime);
    }
}
