using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>Opens panels by class, keeps the open Normal and Top panels in order, closes them, and holds the models.</summary>
public sealed class BrioUIManager : BSingleton<BrioUIManager>
{
    private readonly List<BrioUIPanel> m_panelList = new();
    private readonly Dictionary<string, BrioModel> m_dic_model = new();

    public IReadOnlyList<BrioUIPanel> OpenPanels => m_panelList;

    public void PushBrioPanel<T>() where T : BrioUIPanel => Push<T>(null, null, resetTouch: true);

    public void PushBrioPanel<T>(BrioUIPanel.IBrioUIData? uiData, bool resetTouch = true) where T : BrioUIPanel =>
        Push<T>(uiData, null, resetTouch);

    /// <summary>Opens T and calls back with it once it has displayed.</summary>
    public void PushBrioPanel<T>(Action<BrioUIPanel>? startEndAction, bool resetTouch = true) where T : BrioUIPanel =>
        Push<T>(null, startEndAction, resetTouch);

    public void PushBrioPanel<T>(BrioUIPanel.IBrioUIData? uiData, Action<BrioUIPanel>? startEndAction) where T : BrioUIPanel =>
        Push<T>(uiData, startEndAction, resetTouch: true);

    /// <summary>The callback first, as the popup and top pushes take it.</summary>
    public void PushBrioPanel<T>(Action<BrioUIPanel>? startEndAction, BrioUIPanel.IBrioUIData? uiData) where T : BrioUIPanel =>
        Push<T>(uiData, startEndAction, resetTouch: true);

    /// <summary>
    /// Reserves a layer at once, so that layers stack in the order of the calls even when the templates
    /// arrive in another order, then loads "UIPrefabs/" + the class name onto it.
    /// </summary>
    private void Push<T>(BrioUIPanel.IBrioUIData? uiData, Action<BrioUIPanel>? startEndAction, bool resetTouch) where T : BrioUIPanel
    {
        string name = typeof(T).Name;
        var canvases = BrioCanvasManager.Ins;
        var layer = canvases?.PushNewCanvas("wait_to_load", resetTouch);
        LoadPanel<T>(name, panel =>
        {
            if (panel is null)
            {
                Brio.LogError("此组件绑定脚本文件名错误", name);
                // A reserved layer left behind would keep the screen below from taking touches.
                if (layer is not null) canvases?.PopCanvas(layer);
                return;
            }
            if (layer is not null) BrioCanvasManager.NameLayer(layer, panel.Name);
            m_panelList.Add(panel);
            panel.Init(name, startEndAction);
            panel.ParentCanvas = layer;
            panel.InitByPanelData(uiData);
            BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_OpenBrioPanel, name);
        });
        BrioGameCenter.CrashLog("PushView ", name);
    }

    /// <summary>Opens T on the shared popup layer; a touch outside it closes it.</summary>
    public void PushBrioPopupPanel<T>(Action<BrioUIPanel>? startEndAction = null, BrioUIPanel.IBrioUIData? uiData = null) where T : BrioUIPanel
        => PushShared<T>(BrioConst.BrioPanelType.Popup, startEndAction, uiData);

    /// <summary>Opens T on the shared top layer, above every Normal layer; top panels share it in arrival order.</summary>
    public void PushBrioTopPanel<T>(Action<BrioUIPanel>? startEndAction = null, BrioUIPanel.IBrioUIData? uiData = null) where T : BrioUIPanel
        => PushShared<T>(BrioConst.BrioPanelType.Top, startEndAction, uiData);

    /// <summary>Opens T on one of the shared layers; top panels are listed as open, popups are not.</summary>
    private void PushShared<T>(BrioConst.BrioPanelType type, Action<BrioUIPanel>? startEndAction, BrioUIPanel.IBrioUIData? uiData) where T : BrioUIPanel
    {
        string name = typeof(T).Name;
        LoadPanel<T>(name, panel =>
        {
            if (panel is null)
            {
                Brio.LogError("此组件绑定脚本文件名错误", name);
                return;
            }
            panel.SetLayer(type);
            panel.Init(name, startEndAction);
            if (type == BrioConst.BrioPanelType.Top) m_panelList.Add(panel);
            panel.InitByPanelData(uiData);
            panel.ParentCanvas = type == BrioConst.BrioPanelType.Top ? BrioCanvasManager.Ins?.GetTopCanvas() : BrioCanvasManager.Ins?.GetPopupCanvas();
        });
    }

    /// <summary>
    /// Hands over a panel of class T in a later frame: the kept one when T keeps its instance and one is idle, put
    /// back as new and shown once <paramref name="open"/> has placed it; else a new copy of "UIPrefabs/" + <paramref name="name"/>.
    /// </summary>
    public void LoadPanel<T>(string name, Action<T?> open) where T : BrioUIPanel
    {
        var keptPanels = EngineCore.Require().Get<KeptPanels>();
        if (keptPanels.Take(typeof(T)) is T kept)
        {
            keptPanels.OpenNextFrame(kept, panel =>
            {
                panel.PrepareToShowAgain();
                open((T)panel);
                panel.ShowAgain();
            });
            return;
        }
        BrioResManager.Ins.LoadUIPanel(name, open);
    }

    /// <summary>Registers the panel the start scene already holds, on the root layer.</summary>
    public void InitByFirstPanel(BrioUIPanel panel, Canvas layer)
    {
        m_panelList.Add(panel);
        panel.Init(panel.GetType().Name, null);
        panel.ParentCanvas = layer;
        panel.InitByPanelData(null);
    }

    /// <summary>A new window root starts with no panel open; panels of an earlier root are gone with it.</summary>
    internal void ForgetPanels() => m_panelList.Clear();

    /// <summary>Closes the panel at once. No guard: a second call runs the close again.</summary>
    public void CloseBrioPanel(BrioUIPanel panel)
    {
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_CloseBrioPanel, panel.GetBrioName());
        panel.OnClose();
        m_panelList.Remove(panel);
        var layer = panel.Layer == BrioConst.BrioPanelType.Normal ? panel.ParentCanvas : null;
        var parent = panel.UIParent;
        if (panel.KeepsInstance && !panel.IsDestroyed && EngineCore.Require().Get<KeptPanels>().Keep(panel)) panel.Park();
        else SceneEntity.Destroy(panel.GameObject);
        if (panel.Layer != BrioConst.BrioPanelType.Normal) return;
        if (layer is not null)
        {
            panel.ParentCanvas = null;
            BrioCanvasManager.Ins?.PopCanvas(layer);
        }
        parent?.RemoveChild(panel);
    }

    /// <summary>Closes every open T (and, when asked, every child T of an open panel) without transitions.</summary>
    public void CloseBrioPanel<T>(bool includeChild = false) where T : BrioUIPanel
    {
        // Closing changes the list, so the matches are gathered first.
        var found = new List<BrioUIPanel>();
        foreach (var panel in m_panelList)
        {
            if (includeChild)
                foreach (var child in panel.GetChild())
                    if (child is T) found.Add(child);
            if (panel is T) found.Add(panel);
        }
        if (found.Count == 0)
        {
            Brio.LogError("CloseBrioPanel() 没有找到对应UI", typeof(T).Name);
            return;
        }
        foreach (var panel in found) CloseBrioPanel(panel);
    }

    /// <summary>Plays the panel's close transition on its body, then closes it.</summary>
    public void CloseBrioPanelByCloseAnimation(BrioUIPanel panel)
    {
        if (panel.GameObject.GetComponent<BrioUIPanel.IBrioAnimationClose>() is not { } close)
        {
            CloseBrioPanel(panel);
            return;
        }
        close.Play(() => CloseBrioPanel(panel), panel.Body);
    }

    public T? GetPanel<T>() where T : BrioUIPanel
    {
        foreach (var panel in m_panelList) if (panel is T found) return found;
        return null;
    }

    public BrioUIPanel? GetPanel(string name) => m_panelList.Find(panel => panel.GetBrioName() == name);

    public int GetTopPanelNums() => BrioCanvasManager.Ins?.GetTopCanvas()?.Transform.ChildCount ?? 0;

    public bool CheckIsInMainView() => m_panelList.Count - GetTopPanelNums() == 1;

    public bool CheckIsInLastView() => m_panelList.Count - GetTopPanelNums() == 2;

    /// <summary>True once the model of class <typeparamref name="T"/> has been created; asking does not create it.</summary>
    public bool HasModel<T>() where T : BrioModel => m_dic_model.ContainsKey(typeof(T).Name);

    /// <summary>The model of class <typeparamref name="T"/>, created and initialised at first use.</summary>
    public T? GetModel<T>() where T : BrioModel, new()
    {
        string key = typeof(T).Name;
        if (m_dic_model.TryGetValue(key, out var stored)) return stored as T;
        var model = new T { modelName = key };
        m_dic_model[key] = model;
        model.Init();
        return model;
    }

    /// <summary>Forgets every model so that tests can start the game's state again; the game never calls it.</summary>
    internal void ClearModels() => m_dic_model.Clear();

    public T GetChildModel<T>() where T : BrioModel, new() => new() { modelName = typeof(T).Name };
}
