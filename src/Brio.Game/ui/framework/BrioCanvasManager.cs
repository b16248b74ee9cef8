using Brio.Engine;

namespace Brio.Game;

/// <summary>Owns "CanvasRoot", under which every window is drawn, and registers the window the start scene holds.</summary>
public sealed class BrioCanvasManager : BMonoSingleton<BrioCanvasManager>
{
    public const string CanvasRootName = "CanvasRoot";

    public GameObject? canvasRoot;

    protected override void Awake()
    {
        base.Awake();
        canvasRoot = Transform.Find(CanvasRootName)?.GameObject;
        if (canvasRoot is null) Brio.LogError(Name, "has no child", CanvasRootName);
    }

    protected override void Start()
    {
        Brio.Log("ScreenSize", BrioConst.DefaultScreenSize);
        if (canvasRoot?.GetComponentInChildren<BrioUIPanel>(includeInactive: true) is { } first)
            BrioUIManager.Ins.InitByFirstPanel(first, canvasRoot);
    }
}
