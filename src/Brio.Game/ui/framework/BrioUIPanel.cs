using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Base of every window. At creation it saves its texts, lets the screen bind its children and set its
/// flags, localises the texts and adds its transitions; before its first frame it registers embedded
/// panels, runs the screen's all-done step and plays the open transition. Everything subscribed,
/// registered or tweened through it ends when it closes.
/// </summary>
public abstract partial class BrioUIPanel : BrioSubscriber
{
    public const string BodyName = "Brio_Body";
    public const string BgName = "Brio_Bg";

    [SerializeField] private BrioConst.BrioPanelType PanelType = BrioConst.BrioPanelType.Normal;
    [SerializeField] protected bool p_needOpenAnimation = true;
    [SerializeField] protected bool p_needCloseAnimation = true;
    /// <summary>Open transition class; null means <see cref="BrioUIOpenAnimation"/>.</summary>
    protected Type? p_openAnimationType;
    /// <summary>Close transition class; null means <see cref="BrioUICloseAnimation"/>.</summary>
    protected Type? p_closeAnimationType;
    [SerializeField] protected bool touchBgToClose;
    private readonly Dictionary<Text, string> _initTxtDic = new();
    [SerializeField] private bool initByEngineStartFunction = true;

    protected IBrioUIData? m_uiData;
    protected IBrioUIEndData? m_uiEndData;
    private string brio_m_name = "";
    private Action<BrioUIPanel>? brio_m_onUIStartEndAction;
    private Action<IBrioUIEndData?>? brio_m_onUICloseAction;
    private Canvas? m_parent;
    private BrioUIPanel? m_ui_parent;
    protected bool isClosed;
    /// <summary>Set once <see cref="OnClose"/> has run; closing starts earlier, when a close transition begins.</summary>
    private bool cleanedUp;

    public bool IsClosed => isClosed;

    /// <summary>The layer kind the panel sits on.</summary>
    public BrioConst.BrioPanelType Layer => PanelType;

    /// <summary>Whether a touch on the background (or the back key) closes the panel.</summary>
    public bool ClosesOnBackgroundTouch => touchBgToClose;

    /// <summary>Sets the layer kind; called before <see cref="Init"/>, which reads it.</summary>
    public void SetLayer(BrioConst.BrioPanelType type) => PanelType = type;

    /// <summary>The child "Brio_Body", which the transitions move; the panel itself when it has none.</summary>
    public Transform Body => Transform.Find(BodyName) ?? Transform;

    /// <summary>The layer the panel sits on; setting it moves the panel under the layer, keeping its local placement.</summary>
    public Canvas? ParentCanvas
    {
        get => m_parent;
        set
        {
            m_parent = value;
            if (value is not null) Transform.SetParent(value.Transform, worldPositionStays: false);
        }
    }

    /// <summary>The panel this child panel belongs to; setting it moves the child under it, keeping its local placement.</summary>
    public BrioUIPanel? UIParent
    {
        get => m_ui_parent;
        set
        {
            m_ui_parent = value;
            if (value is not null) Transform.SetParent(value.Transform, worldPositionStays: false);
        }
    }

    /// <summary>Links the parent panel without moving this one.</summary>
    public void SetBrioParent(BrioUIPanel? panel) => m_ui_parent = panel;

    public void Init(string name, Action<BrioUIPanel>? startEndAction)
    {
        brio_m_name = name;
        brio_m_onUIStartEndAction = startEndAction;
        if (PanelType == BrioConst.BrioPanelType.Popup) WatchOutsideTouch(true);
    }

    public string GetBrioName() => brio_m_name;

    public IBrioUIData? GetUIData() => m_uiData;

    public void SetCloseEndAction(Action<IBrioUIEndData?> callback) => brio_m_onUICloseAction = callback;

    public void SetCloseData(IBrioUIEndData data) => m_uiEndData = data;

    public void InitByPanelData(IBrioUIData? data)
    {
        m_uiData = data;
        if (data is BrioChildUIData child) BrioUIPlacement.SetLocalPosition(Transform, new System.Numerics.Vector3(child.childUIPos, 0));
    }

    /// <summary>Binds children by path; runs first, while the panel is being made.</summary>
    protected virtual void BrioStep_AutoBind() { }

    /// <summary>Sets the panel's flags; runs second, while the panel is being made.</summary>
    protected virtual void BrioStep1_BeforeScriptInit() { }

    /// <summary>Re-sets the texts the screen builds itself, after a language change.</summary>
    protected virtual void UpdateText() { }

    /// <summary>Reads the open data, subscribes and draws the first state, before the panel's first frame.</summary>
    protected abstract void BrioStep2_AllDone(IBrioUIData? uiData);

    /// <summary>Runs at close, after the subscriptions and tweens have ended.</summary>
    protected virtual void OnStartDestroy() { }

    protected override void Awake()
    {
        BrioStep0_AutoSaveTxt();
        BrioStep_AutoBind();
        LocalizeTexts();
        BrioStep1_BeforeScriptInit();
        if (p_needOpenAnimation) GameObject.AddComponent(p_openAnimationType ?? typeof(BrioUIOpenAnimation));
        if (p_needCloseAnimation) GameObject.AddComponent(p_closeAnimationType ?? typeof(BrioUICloseAnimation));
        NoteMadeLooks();
    }

    protected override void Start()
    {
        if (initByEngineStartFunction) DisplayInit();
    }

    private void DisplayInit()
    {
        Openings++;
        InitExistUIPanel();
        BrioStep2_AllDone(m_uiData);
        var startEnd = brio_m_onUIStartEndAction;
        brio_m_onUIStartEndAction = null;
        startEnd?.Invoke(this);
        if (p_needOpenAnimation) GameObject.GetComponent<IBrioAnimationOpen>()?.Play(Body);
        if (touchBgToClose && !backgroundHooked) HookBackgroundClose();
    }

    private void BrioStep0_AutoSaveTxt()
    {
        foreach (var text in GameObject.GetComponentsInChildren<Text>(includeInactive: true)) _initTxtDic[text] = text.Value;
        ListenToLanguage();
    }

    /// <summary>Every text of the template holds a text id; it is shown in the current language.</summary>
    private void LocalizeTexts()
    {
        if (Common_TextConfig.allData.Count == 0)
        {
            // A panel made before the tables are read (the loading screen) would show text ids as digits:
            // its labels wait blank and are shown once the tables are there.
            foreach (var text in _initTxtDic.Keys)
                if (int.TryParse(text.Value, out _)) text.Value = "";
            AddListener(BrioGameEventNames.F_BrioConfigInitIsDone, RefreshTextsOnceTablesRead);
            return;
        }
        foreach (var text in _initTxtDic.Keys) BrioGameTool.Ins.Do_Localization_Text(text);
    }

    private void RefreshTextsOnceTablesRead()
    {
        RemoveListener(BrioGameEventNames.F_BrioConfigInitIsDone, RefreshTextsOnceTablesRead);
        RefreshTexts();
    }

    private void RefreshTexts()
    {
        RestoreTexts();
        UpdateText();
    }

    /// <summary>Every saved text back to its id, shown in the current language.</summary>
    private void RestoreTexts()
    {
        foreach (var (text, id) in _initTxtDic)
        {
            if (text.IsDestroyed) continue;
            text.Value = id;
            BrioGameTool.Ins.Do_Localization_Text(text);
        }
    }

    /// <summary>The component <typeparamref name="T"/> of the child at <paramref name="path"/> below the panel root; logged when missing.</summary>
    protected T? Bind<T>(string path) where T : class
    {
        var found = Transform.Find(path)?.GameObject.GetComponent<T>();
        if (found is null) Brio.LogError(GetType().Name, "has no", typeof(T).Name, "at", path);
        return found;
    }

    /// <summary>The child object at <paramref name="path"/> below the panel root; logged when missing.</summary>
    protected GameObject? BindObject(string path)
    {
        var found = Transform.Find(path)?.GameObject;
        if (found is null) Brio.LogError(GetType().Name, "has no object at", path);
        return found;
    }

    /// <summary>Plays the click sound of <paramref name="button"/> (its own sound marker, or the default).</summary>
    public void BrioButtonCall(GameObject? button) => BrioSoundManager.Ins?.PlayButtonClick(button);

    /// <summary>Makes the background a touch target or not.</summary>
    public void SetTouch(bool flag)
    {
        if (Transform.Find(BgName)?.GameObject.GetComponent<Image>() is { } bg) bg.RaycastTarget = flag;
    }

    /// <summary>Shows or hides the panel's whole layer and the particle effects in it.</summary>
    public void SetPanelVisible(bool visible)
    {
        if (m_parent is null)
        {
            Brio.LogError("current panel donot has canvs , buy still call SetPanelVisible", visible);
            return;
        }
        m_parent.Enabled = visible;
        foreach (var particles in GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.GameObject.SetActive(visible);
    }

    public void CloseSelf()
    {
        if (isClosed) return;
        isClosed = true;
        if (GameObject.GetComponent<IBrioAnimationClose>() is not null) BrioUIManager.Ins.CloseBrioPanelByCloseAnimation(this);
        else BrioUIManager.Ins.CloseBrioPanel(this);
        BrioGameCenter.CrashLog("CloseView ", Name);
    }

    /// <summary>Ends every subscription, registration and tween made through the panel and hands the result to the close callback.</summary>
    public void OnClose()
    {
        isClosed = true;
        cleanedUp = true;
        Subscriptions.Release();
        OnStartDestroy();
        var closeAction = brio_m_onUICloseAction;
        brio_m_onUICloseAction = null;
        closeAction?.Invoke(m_uiEndData);
        if (PanelType == BrioConst.BrioPanelType.Popup) WatchOutsideTouch(false);
    }

    /// <summary>
    /// A panel destroyed by anything else (a scene change, its parent, in the middle of its close
    /// transition) still ends its subscriptions.
    /// </summary>
    protected override void OnDestroy()
    {
        if (!cleanedUp) OnClose();
    }
}
