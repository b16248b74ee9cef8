using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Owns the canvas layers under "CanvasRoot": one layer per Normal panel stacked by sorting order,
/// recycled through the pool "canvas", plus the shared popup and top layers. Only the top-most
/// Normal layer is switched to take touches after a push.
/// </summary>
public sealed class BrioCanvasManager : BMonoSingleton<BrioCanvasManager>
{
    public const string CanvasRootName = "CanvasRoot";
    public const string CanvasPoolName = "canvas";
    public const int CanvasPoolSize = 5;
    public const int UILayer = 5;
    public const int PopupOrder = 300;
    public const int TopOrder = 305;
    public const float PopupDistance = 200;
    public const float TopDistance = 190;
    /// <summary>The advertisement layer, above every other.</summary>
    public const int AdOrder = 400;
    public const float AdDistance = 170;
    /// <summary>The root layer's distance in the start scene; only the main view's layer has it.</summary>
    public const float MainViewDistance = 180;

    [SerializeField] internal GameObject? canvasRoot;
    private readonly List<Canvas> m_canvasList = new();
    private Canvas? m_popup_canvas;
    private Canvas? m_top_canvas;
    private Canvas? m_ad_canvas;

    public IReadOnlyList<Canvas> Layers => m_canvasList;

    protected override void Awake()
    {
        base.Awake();
        canvasRoot = Transform.Find(CanvasRootName)?.GameObject;
        if (canvasRoot is null) Brio.LogError(Name, "has no child", CanvasRootName);
    }

    protected override void Start()
    {
        Brio.Log("ScreenSize", BrioConst.DefaultScreenSize);
        BrioUIManager.Ins.ForgetPanels();
        if (canvasRoot is not null) m_canvasList.AddRange(canvasRoot.GetComponentsInChildren<Canvas>(includeInactive: true));
        if (m_canvasList.Count == 1)
        {
            var root = m_canvasList[0];
            root.SortingOrder = BrioConst.DefaultOrder;
            if (root.GameObject.GetComponentInChildren<BrioUIPanel>(includeInactive: true) is { } first)
                BrioUIManager.Ins.InitByFirstPanel(first, root);
        }
        else Brio.LogError("当前节点下 Canvas 数量不为1, 请检查");

        if (BrioEngineObjectPools.Ins is { } pools) pools.InitSceneObjectPool(CanvasPoolName, CanvasPoolSize, () => Park(InitCanvas()).GameObject);
        else Brio.LogError(Name, "found no", nameof(BrioEngineObjectPools), "; layers are made and destroyed instead of pooled");
        m_popup_canvas = MakeSharedLayer("Canvas_Popup", PopupOrder, PopupDistance);
        m_top_canvas = MakeSharedLayer("Canvas_Top", TopOrder, TopDistance);
        m_ad_canvas = MakeSharedLayer("Canvas_Ad", AdOrder, AdDistance);
    }

    private Canvas MakeSharedLayer(string name, int order, float distance)
    {
        var layer = InitCanvas();
        layer.SortingOrder = order;
        layer.PlaneDistance = distance;
        ResetCanvasOrder(layer, name, resetOrder: false);
        return layer;
    }

    /// <summary>A new screen layer on the reference resolution with the expand match, its windows fitted to it, and a touch hit-tester.</summary>
    public Canvas InitCanvas()
    {
        var go = new GameObject("Canvas", ui: true) { Layer = UILayer };
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = UiScaleMode.ScaleWithScreenSize;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        scaler.ReferenceResolution = BrioConst.DefaultScreenSize;
        scaler.FitsChildren = true;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    public void ResetCanvasOrder(Canvas layer, string name, bool resetOrder)
    {
        if (canvasRoot is not null) layer.Transform.SetParent(canvasRoot.Transform, worldPositionStays: false);
        if (resetOrder) layer.SortingOrder = GetCurMaxOrder() + BrioConst.UnitUIOrder;
        NameLayer(layer, name);
    }

    public static void NameLayer(Canvas layer, string name) => layer.GameObject.Name = $"{name}({layer.SortingOrder})";

    /// <summary>Switches the hit-tester of the top-most Normal layer (the earliest on a tie) and returns that layer.</summary>
    public Canvas? ResetCanvasTouch(bool enable)
    {
        if (m_canvasList.Count == 0)
        {
            Brio.LogError("当前没有 Canvas");
            return null;
        }
        var top = m_canvasList[0];
        foreach (var layer in m_canvasList)
            if (layer.SortingOrder > top.SortingOrder) top = layer;
        SetTouchable(top, enable);
        return top;
    }

    public Canvas PushNewCanvas(string name, bool resetTouch)
    {
        if (resetTouch) ResetCanvasTouch(false);
        var layer = TakeLayer();
        ResetCanvasOrder(layer, name, resetOrder: true);
        m_canvasList.Add(layer);
        ResetCanvasTouch(true);
        return layer;
    }

    public void PopCanvas(Canvas layer)
    {
        SetTouchable(layer, false);
        ReturnLayer(layer);
        ResetCanvasTouch(true);
    }

    public void PopCurrentCanvas()
    {
        if (ResetCanvasTouch(false) is not { } top) return;
        ReturnLayer(top);
        ResetCanvasTouch(true);
    }

    public int GetCurMinOrder() => m_canvasList.Count == 0 ? BrioConst.DefaultOrder : m_canvasList.Min(static c => c.SortingOrder);
    public int GetCurMaxOrder() => m_canvasList.Count == 0 ? BrioConst.DefaultOrder : m_canvasList.Max(static c => c.SortingOrder);
    public float GetCurMinDistance() => m_canvasList.Count == 0 ? 0 : m_canvasList.Min(static c => c.PlaneDistance);
    public float GetCurMaxDistance() => m_canvasList.Count == 0 ? 0 : m_canvasList.Max(static c => c.PlaneDistance);

    public Canvas? GetPopupCanvas() => m_popup_canvas;
    public Canvas? GetTopCanvas() => m_top_canvas;
    public Canvas? GetAdCanvas() => m_ad_canvas;

    /// <summary>Swaps the sorting orders of the last two Normal layers.</summary>
    public void PopTopToSecond()
    {
        if (m_canvasList.Count < 2) return;
        Canvas last = m_canvasList[^1], second = m_canvasList[^2];
        (last.SortingOrder, second.SortingOrder) = (second.SortingOrder, last.SortingOrder);
    }

    public void HideAllUI() => canvasRoot?.SetActive(false);

    public bool CheckIsInMainView() => m_canvasList.Count > 0 && m_canvasList[^1].PlaneDistance == MainViewDistance;

    public static bool IsTouchable(Canvas layer) => layer.GetComponent<GraphicRaycaster>() is { Enabled: true };

    private static void SetTouchable(Canvas layer, bool enable)
    {
        if (layer.GetComponent<GraphicRaycaster>() is { } raycaster) raycaster.Enabled = enable;
    }

    private Canvas TakeLayer()
    {
        var layer = BrioEngineObjectPools.Ins?.PopSceneObject(CanvasPoolName)?.GetComponent<Canvas>() ?? InitCanvas();
        layer.Enabled = true;
        return layer;
    }

    /// <summary>Takes the layer out of the stack and parks it in the pool, drawn by nothing.</summary>
    private void ReturnLayer(Canvas layer)
    {
        m_canvasList.Remove(layer);
        if (layer.GetComponent<CanvasScaler>() is { } scaler) scaler.ReferenceResolution = BrioConst.DefaultScreenSize;
        if (BrioEngineObjectPools.Ins is { } pools) pools.PushSceneObject(CanvasPoolName, Park(layer).GameObject, resetScale: true);
        else SceneEntity.Destroy(layer.GameObject);
    }

    private static Canvas Park(Canvas layer)
    {
        // The UI system keeps every enabled root canvas on screen, so a spare layer is switched off.
        layer.Enabled = false;
        SetTouchable(layer, false);
        return layer;
    }
}
