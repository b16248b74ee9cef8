/*
 * Runs a plot's growth clock and turns each full cycle into one product per crop. InitByManager
 * finds the model's parts and shelf, and crops join through AddCrop. FUpdate then advances the one
 * clock they share, starts their output clip in the last second and harvests once the cycle is
 * over. Crops read the cycle length and elapsed time back to pace their growth clip. WorkerComing
 * marks the plot busy for a porter and WorkerEnd frees it.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>One farmland plot: grows its crops on a fixed cycle and hands its harvest to one porter at a time.</summary>
public sealed class BrioProduction : Brio3DObject
{
    private Transform? pos_progress;
    private List<BrioCrop> list_crop = new();
    internal BrioShelf? shelf;
    internal Transform? pos_working;
    private int m_ItemId;
    private bool isBusy;
    private Main_ItemLevelDefine? curItemCfg;
    private UI_3D_Crop? _ui;
    internal float time_done = 3f;
    internal float time_curRunTime;
    internal bool isPlayOut;

    public int ItemId => m_ItemId;
    public IReadOnlyList<BrioCrop> Crops => list_crop;
    /// <summary>The plot's shelf its harvest goes on.</summary>
    public BrioShelf? Shelf => shelf;
    /// <summary>Where the porter stands to load.</summary>
    public Transform? WorkingSpot => pos_working;
    /// <summary>Seconds one growth cycle takes.</summary>
    public float CycleSeconds => time_done;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleElapsed => time_curRunTime;

    public void RemoveCrop(BrioCrop crop) => list_crop.Remove(crop);

    /// <summary>
    /// Height between stacked layers: on a shelf with 4 slots the 10th product has index 9, so
    /// layer 9 / 4 = 2, 0.64 up.
    /// </summary>
    public const float ShelfLayerHeight = 0.32f;

    public void InitByManager(int id)
    {
        pos_progress ??= BrioModelParts.Find(this, "pos_progress");
        pos_working ??= BrioModelParts.Find(this, "pos_working");
        if (shelf is null && BrioModelParts.Find(this, "shelf") is { } part) shelf = BrioShelf.OnPart(part, ShelfLayerHeight);
        // Set before the crops and UpgradeItem run, since both look up their data by this id.
        m_ItemId = id;
        foreach (var crop in list_crop) crop.Init(this);
        UpgradeItem();
        InitUI();
    }

    public void InitUI()
    {
        _ui = MainView.Current?.PushCropUI(pos_progress ?? Transform);
        if (list_crop.Count == 0) _ui?.Hide();
    }

    public void AddCrop(BrioCrop crop)
    {
        crop.Init(this);
        list_crop.Add(crop);
        UpdateCropThing();
        _ui?.Show();
    }

    public void UpgradeItem()
    {
        if ((GameModels.Scene.GetItemById(m_ItemId)?.Level ?? 0) < 1) return;
        curItemCfg = GameModels.Scene.GetCurItemLevelCfg(m_ItemId);
        UpdateCropThing();
        Brio.Log("升级农田-" + m_ItemId, "数值->", 60 / curItemCfg.UpgradeEffect);
    }

    private void UpdateCropThing()
    {
        if (curItemCfg is null) return;
        // An effect of 20 gives 3 seconds. The elapsed time is kept: a plot 2.5 seconds in whose
        // cycle drops to 2 harvests on its next tick.
        time_done = 60f / curItemCfg.UpgradeEffect;
        foreach (var crop in list_crop) crop.PlayGrow();
    }

    public override void FUpdate(float dt)
    {
        if (list_crop.Count == 0) return;
        time_curRunTime += dt;
        if (time_done < time_curRunTime)
        {
            // The overshoot is dropped: a long frame never harvests twice.
            time_curRunTime = 0;
            // The clock must already be 0 here: each crop restarts its growth clip from
            // CycleElapsed, and a finished cycle would put it at the clip's end.
            OutputGoods();
        }
        else if (time_done - time_curRunTime < 1f && !isPlayOut)
        {
            // Latched until the harvest, so that the clip isn't restarted on each tick of the last
            // second.
            isPlayOut = true;
            foreach (var crop in list_crop) crop.PlayOutput();
        }
        _ui?.SetProgress(time_curRunTime / time_done);
    }

    public void OutputGoods()
    {
        foreach (var crop in list_crop) crop.OutputGoods();
        isPlayOut = false;
    }

    private Action? workerEnd;

    public void WorkerComing(BrioWorker worker)
    {
        isBusy = true;
        // One delegate for every visit: a method group would make a new one each time.
        worker.WorkEnd += workerEnd ??= WorkerEnd;
    }

    public void WorkerEnd()
    {
        isBusy = false;
        Manager_Main.Ins?.Workers?.Queue?.PopWorker(null);
    }

    public int GetCurCanGetCount() => shelf?.GetCurAllCount() ?? 0;

    public bool IsBusy() => isBusy;

    public void Guide_SetCurTime(float t) => time_curRunTime = time_done - t;

    public override void OnStartDestroy()
    {
        if (_ui is not null) SceneEntity.Destroy(_ui.GameObject);
    }
}
