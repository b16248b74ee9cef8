using Brio.Engine;

namespace Brio.Game;

/// <summary>Opens panels by class, keeps the open ones in order, closes them, and holds the models.</summary>
public sealed class BrioUIManager : BSingleton<BrioUIManager>
{
    private readonly List<BrioUIPanel> m_panelList = new();
    private readonly Dictionary<string, BrioModel> m_dic_model = new();

    public void PushBrioPanel<T>() where T : BrioUIPanel => PushBrioPanel<T>(null);

    /// <summary>Loads "UIPrefabs/" + the class name, registers the panel when it arrives and calls back once it has displayed.</summary>
    public void PushBrioPanel<T>(Action<BrioUIPanel>? startEndAction, BrioUIPanel.IBrioUIData? uiData = null) where T : BrioUIPanel
    {
        string name = typeof(T).Name;
        BrioResManager.Ins.LoadUIPanel<T>(name, panel =>
        {
            if (panel is null)
            {
                Brio.LogError("此组件绑定脚本文件名错误", name);
                return;
            }
            m_panelList.Add(panel);
            panel.Init(name, startEndAction);
            panel.ParentCanvas = BrioCanvasManager.Ins?.canvasRoot;
            panel.InitByPanelData(uiData);
            BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_OpenBrioPanel, name);
        });
        BrioGameCenter.CrashLog("PushView " + name);
    }

    /// <summary>Registers the panel the start scene already holds.</summary>
    public void InitByFirstPanel(BrioUIPanel panel, GameObject layer)
    {
        m_panelList.Add(panel);
        panel.Init(panel.GetType().Name, null);
        panel.ParentCanvas = layer;
        panel.InitByPanelData(null);
    }

    public void CloseBrioPanel(BrioUIPanel panel)
    {
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_CloseBrioPanel, panel.GetBrioName());
        panel.OnClose();
        m_panelList.Remove(panel);
        SceneEntity.Destroy(panel.GameObject);
    }

    public T? GetPanel<T>() where T : BrioUIPanel => GetPanel(typeof(T).Name) as T;

    public BrioUIPanel? GetPanel(string name) => m_panelList.Find(panel => panel.GetBrioName() == name);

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
