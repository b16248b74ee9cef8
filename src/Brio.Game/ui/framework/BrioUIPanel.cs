using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Base of every window: binds its children by path, runs the before-init and all-done steps, and ends
/// the event and bindable subscriptions made through it when it closes.
/// </summary>
public abstract class BrioUIPanel : Behaviour, IHoldBindableValue
{
    /// <summary>Data handed to a panel when it opens; each screen downcasts it to its own class.</summary>
    public interface IBrioUIData { }

    /// <summary>A result handed to the close callback.</summary>
    public interface IBrioUIEndData { }

    public const string BodyName = "Brio_Body";

    public BrioConst.BrioPanelType PanelType = BrioConst.BrioPanelType.Normal;
    public bool p_needOpenAnimation = true;
    public bool p_needCloseAnimation = true;
    public bool initByEngineStartFunction = true;

    protected IBrioUIData? m_uiData;
    protected IBrioUIEndData? m_uiEndData;
    private string brio_m_name = "";
    private Action<BrioUIPanel>? brio_m_onUIStartEndAction;
    private Action<IBrioUIEndData?>? brio_m_onUICloseAction;
    private GameObject? m_parent;
    protected bool isClosed;
    private readonly List<IUnRegistValue> m_bindableList = new();
    private readonly Dictionary<string, List<Delegate>> m_ui_eventDic = new();

    public bool IsClosed => isClosed;

    /// <summary>The layer the panel sits on; setting it moves the panel under the layer, keeping its local placement.</summary>
    public GameObject? ParentCanvas
    {
        get => m_parent;
        set
        {
            m_parent = value;
            if (value is not null) Transform.SetParent(value.Transform, worldPositionStays: false);
        }
    }

    public void Init(string name, Action<BrioUIPanel>? startEndAction)
    {
        brio_m_name = name;
        brio_m_onUIStartEndAction = startEndAction;
    }

    public string GetBrioName() => brio_m_name;

    public IBrioUIData? GetUIData() => m_uiData;

    public void InitByPanelData(IBrioUIData? data) => m_uiData = data;

    public void SetCloseEndAction(Action<IBrioUIEndData?> callback) => brio_m_onUICloseAction = callback;

    public void SetCloseData(IBrioUIEndData data) => m_uiEndData = data;

    public virtual void AddBindableToList(IUnRegistValue value)
    {
        if (!m_bindableList.Contains(value)) m_bindableList.Add(value);
    }

    /// <summary>Binds children by path; runs first, while the panel is being made.</summary>
    protected virtual void BrioStep_AutoBind() { }

    /// <summary>Sets the panel's flags; runs second, while the panel is being made.</summary>
    protected virtual void BrioStep1_BeforeScriptInit() { }

    /// <summary>Reads the open data, subscribes and draws the first state, before the panel's first frame.</summary>
    protected abstract void BrioStep2_AllDone(IBrioUIData? uiData);

    /// <summary>Runs at close, after the subscriptions have ended.</summary>
    protected virtual void OnStartDestroy() { }

    protected override void Awake()
    {
        BrioStep_AutoBind();
        BrioStep1_BeforeScriptInit();
    }

    protected override void Start()
    {
        if (initByEngineStartFunction) DisplayInit();
    }

    private void DisplayInit()
    {
        BrioStep2_AllDone(m_uiData);
        var startEnd = brio_m_onUIStartEndAction;
        brio_m_onUIStartEndAction = null;
        startEnd?.Invoke(this);
    }

    /// <summary>The component <typeparamref name="T"/> of the child at <paramref name="path"/> below the panel root; logged when missing.</summary>
    protected T? Bind<T>(string path) where T : class
    {
        var child = Transform.Find(path);
        var found = child?.GameObject.GetComponent<T>();
        if (found is null) Brio.LogError(GetType().Name, "has no", typeof(T).Name, "at", path);
        return found;
    }

    public void AddListener(string eventName, Action callback) => AddBrioEvent(eventName, callback);
    public void AddListener<T>(string eventName, Action<T> callback) => AddBrioEvent(eventName, callback);
    public void RemoveListener(string eventName, Action callback) => RemoveBrioEvent(eventName, callback);
    public void RemoveListener<T>(string eventName, Action<T> callback) => RemoveBrioEvent(eventName, callback);

    private void AddBrioEvent(string eventName, Delegate callback)
    {
        if (!m_ui_eventDic.TryGetValue(eventName, out var list)) m_ui_eventDic[eventName] = list = new List<Delegate>();
        list.Add(callback);
        BrioEventSystem.Ins.AddListenerBase(eventName, callback);
    }

    private void RemoveBrioEvent(string eventName, Delegate callback)
    {
        if (!m_ui_eventDic.TryGetValue(eventName, out var list)) return;
        list.Remove(callback);
        BrioEventSystem.Ins.RemoveListenerBase(eventName, callback);
        if (list.Count == 0) m_ui_eventDic.Remove(eventName);
    }

    public void CloseSelf()
    {
        if (isClosed) return;
        isClosed = true;
        BrioUIManager.Ins.CloseBrioPanel(this);
        BrioGameCenter.CrashLog("CloseView " + Name);
    }

    /// <summary>Ends every subscription made through the panel and hands the result to the close callback.</summary>
    public void OnClose()
    {
        isClosed = true;
        foreach (var (eventName, callbacks) in m_ui_eventDic)
        {
            foreach (var callback in callbacks) BrioEventSystem.Ins.RemoveListenerBase(eventName, callback);
        }
        m_ui_eventDic.Clear();
        foreach (var value in m_bindableList) value.UnRegisterByTarget(this);
        m_bindableList.Clear();
        OnStartDestroy();
        var closeAction = brio_m_onUICloseAction;
        brio_m_onUICloseAction = null;
        closeAction?.Invoke(m_uiEndData);
    }

    /// <summary>A panel destroyed by anything else (a scene change, its parent) still ends its subscriptions.</summary>
    protected override void OnDestroy()
    {
        if (!isClosed) OnClose();
    }
}
