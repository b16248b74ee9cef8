using System.Globalization;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>Starts the game once the A/B label is known and turns the application's lifecycle into offline stamps and events.</summary>
public sealed class BrioGameCenter : BMonoSingleton<BrioGameCenter>
{
    public const int BackgroundMusicId = 10000001;

    /// <summary>The label given on the command line, as the host would send it; null when none was given.</summary>
    public static string? CommandLineLabel { get; internal set; }
    /// <summary>The debug switch given on the command line; it adds to the scene's own setting.</summary>
    public static bool CommandLineGM { get; private set; }

    private Languages language = Languages.english;
    /// <summary>The camera that draws the screen interface; none means the interface's world space is the screen's pixels.</summary>
    internal Camera? uiCamera;
    [SerializeField] private bool gmEnable;
    /// <summary>The label of a first run on the desktop.</summary>
    [SerializeField] private string ABTest = "A";
    /// <summary>The saved offline stamps; null until the tables are loaded.</summary>
    public BrioGameSaveData? brioGameData { get; private set; }

    /// <summary>The debug tools are on: the scene's setting or the command line's switch.</summary>
    public bool GMEnable { get => gmEnable; internal set => gmEnable = value; }

    /// <summary>Takes the start options given on the command line, before the start scene loads.</summary>
    public static void FromCommandLine(string? label, bool gm)
    {
        CommandLineLabel = label;
        CommandLineGM = gm;
    }

    public void SetLanguage(Languages value) => language = value;
    private bool isCalled;
    // The running centre, for readers that run every frame and must not search the scenes for it.
    private static BrioGameCenter? running;
    private string label = "A";

    protected override void Awake()
    {
        base.Awake();
        running = this;
        var engine = EngineCore.Require();
        engine.Time.TargetFrameRate = 60;
        engine.Time.SleepTimeout = SleepTimeout.NeverSleep;
        gmEnable |= CommandLineGM;
        // The managers and the loading panel outlive the farm scenes.
        GameObject.DontDestroyOnLoad(Transform.Root.GameObject);
        BrioGameTool.Ins.CurrentLanguage = () => language;
        if (engine.RuntimePlatform == RuntimePlatform.Desktop) StartByAB(DesktopLabel());
    }

    /// <summary>The command-line label, else the saved one, else <see cref="ABTest"/> on a first run.</summary>
    private string DesktopLabel()
    {
        if (CommandLineLabel is { Length: > 0 } given) return given;
        var saved = BSaveManager.Ins.Load<ABSaveData>();
        return saved.isFirst ? ABTest : saved.isB;
    }

    public void CallByInvoke() => StartByAB("A");

    /// <summary>Runs the start sequence once; a later label, whatever it is, changes nothing.</summary>
    public void StartByAB(string isB)
    {
        if (isCalled) return;
        isCalled = true;
        var ab = BSaveManager.Ins.Load<ABSaveData>();
        ab.isFirst = false;
        ab.isB = isB;
        BSaveManager.Ins.Save(ab);
        Brio.Log("当前ABTest为:", isB);
        string group = GroupText(isB);
        LoadCultureInfoSetting();
        BrioGameExcel.Ins.InitConfig(isB, this);
        BrioResManager.Ins.InitSpritesAtlas();
        BrioLoading.MarkStart(EngineCore.Require().Time.UnscaledTime);
        StartCoroutine(ReportGroupLater(group));
        label = isB;
        BrioEventSystem.Ins.AddListener(BrioGameEventNames.F_BrioConfigInitIsDone, OnConfigInitIsDone);
    }

    /// <summary>The interface camera of the running centre, when it has one that is still alive.</summary>
    internal static Camera? UiCamera => running?.uiCamera is { } camera && SceneEntity.Alive(camera) ? camera : null;

    protected override void OnDestroy()
    {
        if (running == this) running = null;
        // A centre that goes before the tables are loaded leaves no listener on the bus.
        BrioEventSystem.Ins.RemoveListener(BrioGameEventNames.F_BrioConfigInitIsDone, OnConfigInitIsDone);
    }

    private void OnConfigInitIsDone()
    {
        BrioEventSystem.Ins.RemoveListener(BrioGameEventNames.F_BrioConfigInitIsDone, OnConfigInitIsDone);
        // A centre replaced by a newer one (a restarted engine) leaves the start to it.
        if (Ins != this) return;
        var sound = BrioSoundManager.Ins;
        if (sound is null)
        {
            Brio.LogError("the start scene has no BrioSoundManager: the game cannot start");
            return;
        }
        StartCoroutine(StartAfterTables(sound));
    }

    // The sound files, the main view's top bar and then the main view (which holds a copy of the bar) are read in frames
    // of their own after the last tables', the sounds' players and the player's records made in the next (the files
    // then come from the data folder's cache): the loading bar, far from waiting on any of it, keeps its schedule.
    private System.Collections.IEnumerator StartAfterTables(BrioSoundManager sound)
    {
        yield return null;
        BrioResManager.Ins.LoadSound(_ => { });
        yield return null;
        BrioResManager.Ins.ReadAheadUIPanel<MainView_Top>();
        yield return null;
        BrioResManager.Ins.ReadAheadUIPanel<MainView>();
        yield return null;
        sound.InitSound(() =>
        {
            ReadyToStart();
            SDK_EAS.Ins.SetABTestValue(HostCode(label));
        });
    }

    public static string GroupText(string label) => label switch
    {
        "B" => "b标签",
        "C" => "c标签",
        "D" => "d标签",
        "E" => "e标签",
        _ => "a标签",
    };

    public static string HostCode(string label) => label switch
    {
        "B" => "2",
        "C" => "3",
        "D" => "4",
        "E" => "5",
        _ => "1",
    };

    private static System.Collections.IEnumerator ReportGroupLater(string group)
    {
        yield return new WaitForSeconds(1f);
        SDK_EAS.Ins.Send_UserOnce(new() { ["test_id"] = group });
    }

    public static void LoadCultureInfoSetting()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
    }

    public void ReadyToStart()
    {
        Brio.Log("Brio", "AllInitIsDone!");
        SDK_EAS.Ins.StartGameStep(1, EngineCore.Require().Time.UnscaledTime);
        brioGameData = BSaveManager.Ins.Load<BrioGameSaveData>();
        brioGameData.ClockWentBack += GameModels.Player.OnClockWentBack;
        brioGameData.CalcOfflineTime();
        language = GameModels.Player.GetSaveData().language;
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_BrioAllInitIsDone);
        if (Common_AudioConfig.Get(BackgroundMusicId) is { } music) BrioSoundManager.Ins?.PlayBackgroundMusic(music.sound);
        else Brio.LogError("Common_AudioConfig has no background music", BackgroundMusicId);
    }

    private double offlineStampedAt;

    /// <summary>
    /// The absence is stamped as often as the player's record is saved, so that a run that ends without a
    /// quit (killed, crashed) is not paid again as time away at the next start.
    /// </summary>
    protected override void Update()
    {
        if (brioGameData is null || Clock.RealtimeSinceStartup - offlineStampedAt < PlayerModel.SaveInterval) return;
        offlineStampedAt = Clock.RealtimeSinceStartup;
        brioGameData.SetOfflineTime();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SavePlayer();
            brioGameData?.SetOfflineTime();
            BSaveManager.Ins.FlushPending();
        }
        else brioGameData?.CalcOfflineTime();
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.A_OnApplicationPause, paused);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) brioGameData?.CalcOfflineTime();
        else
        {
            brioGameData?.SetOfflineTime();
            BSaveManager.Ins.FlushPending();
        }
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.A_OnApplicationFocus, focused);
    }

    protected override void OnApplicationQuit()
    {
        SavePlayer();
        brioGameData?.SetOfflineTime();
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.A_OnApplicationQuit);
        SDK_EAS.Ins.QuitGame();
        BSaveManager.Ins.FlushPending();
    }

    // What was earned since the last periodic save is saved before the app goes away or into the background; the
    // caller then writes the store, which holds saves back for a moment between writes.
    private void SavePlayer()
    {
        if (brioGameData is not null && BrioUIManager.Ins.HasModel<PlayerModel>()) GameModels.Player.Save();
    }

    /// <summary>Sends a breadcrumb to the crash reporter on devices; noisy per-frame widgets are left out.</summary>
    /// <summary>A step and the name it concerns, joined only where the crash log is kept.</summary>
    public static void CrashLog(string step, string name)
    {
        if (EngineCore.Current?.RuntimePlatform is RuntimePlatform.Android or RuntimePlatform.IPhone) CrashLog(step + name);
    }

    public static void CrashLog(string msg)
    {
        if (msg.Contains("CustomerGoodsView") || msg.Contains("WorkerProgress") || msg.Contains("CustomerAngry") || msg.Contains("GetMoney_num")) return;
        if (EngineCore.Current?.RuntimePlatform is not (RuntimePlatform.Android or RuntimePlatform.IPhone)) return;
        BrioCrashReporter.Log(msg);
    }
}
