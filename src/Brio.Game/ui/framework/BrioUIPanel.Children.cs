using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>Child panels: loaded into this panel, made by a list, or embedded in the template.</summary>
public abstract partial class BrioUIPanel
{
    private readonly List<BrioUIPanel> m_childList = new();

    public IReadOnlyList<BrioUIPanel> GetChild() => m_childList;

    public void RemoveChild(BrioUIPanel panel) => m_childList.Remove(panel);

    /// <summary>Loads "UIPrefabs/" + T's class name as a child of this panel; no layer of its own, no open event.</summary>
    public void AddChild<T>(Vector2 childLocalPos, Action<BrioUIPanel>? startEndAction = null, IBrioUIData? uiData = null) where T : BrioUIPanel
    {
        string name = typeof(T).Name;
        BrioResManager.Ins.LoadUIPanel<T>(name, child =>
        {
            if (child is null)
            {
                Brio.LogError("此组件绑定脚本文件名错误", name);
                return;
            }
            if (isClosed || IsDestroyed)
            {
                // The parent closed while the child loaded; the child has nothing to belong to.
                SceneEntity.Destroy(child.GameObject);
                return;
            }
            child.Init(name, startEndAction);
            child.UIParent = this;
            child.InitByPanelData(uiData);
            if (childLocalPos.LengthSquared() >= 1e-10f) BrioUIPlacement.SetLocalPosition(child.Transform, new Vector3(childLocalPos, 0));
            m_childList.Add(child);
        });
    }

    /// <summary>Adopts a child a list widget has already made and displays it at once.</summary>
    public T AddChildForListview<T>(T child, IBrioUIData? uiData = null) where T : BrioUIPanel
    {
        child.initByEngineStartFunction = false;
        child.Init(child.GetType().Name, null);
        child.UIParent = this;
        child.InitByPanelData(uiData);
        m_childList.Add(child);
        child.DisplayInit();
        return child;
    }

    /// <summary>Registers the active panels the template embeds as children of this one.</summary>
    private void InitExistUIPanel() => RegisterEmbedded(Transform);

    // Walked by index: a display allocates nothing to find what is embedded.
    private void RegisterEmbedded(Transform node)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        var found = EmbeddedScratch;
        found.Clear();
        node.GameObject.GetComponents(found);
        foreach (var embedded in found)
        {
            if (embedded == this || m_childList.Contains(embedded)) continue;
            embedded.Init(embedded.GetType().Name, null);
            embedded.SetBrioParent(this);
            m_childList.Add(embedded);
        }
        found.Clear();
        for (int i = 0; i < node.ChildCount; i++) RegisterEmbedded(node.GetChild(i));
    }

    // Reused by every display, on the main thread; emptied before the walk goes deeper.
    private static readonly List<BrioUIPanel> EmbeddedScratch = new();

    private void HookBackgroundClose()
    {
        if (Transform.Find(BgName)?.GameObject is not { } bg)
        {
            Brio.Log("自动关闭失效,", "请按模板进行创建UI结构");
            return;
        }
        var button = bg.GetComponent<Button>() ?? bg.AddComponent<Button>();
        button.OnClick.AddListener(CloseSelf);
        backgroundHooked = true;
    }
}
