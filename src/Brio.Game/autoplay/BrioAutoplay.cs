using Brio.Engine;

namespace Brio.Game;

/// <summary>The executable's switch for the bot: <see cref="Start"/> lets it play for the rest of the run.</summary>
public static class BrioAutoplay
{
    public static BrioAutoplayBot? Current { get; private set; }

    public static BrioAutoplayBot Start()
    {
        if (Current is not null && SceneEntity.Alive(Current)) return Current;
        var holder = new GameObject("BrioAutoplay");
        GameObject.DontDestroyOnLoad(holder);
        return Current = holder.AddComponent<BrioAutoplayBot>();
    }
}

/// <summary>
/// A bot that plays through the game's own operations as an attentive player would: it follows the tutorial,
/// buys the level that lifts the slowest stage, unlocks stations, collects tips, claims finished tasks and phases, closes the
/// reward popups it is given and moves on to the next farm through the task bar, the new-farm popup and the map,
/// tapping as a player would, keeping a report of every farm.
/// </summary>
public sealed class BrioAutoplayBot : Behaviour
{
    public const float ThinkInterval = 0.5f;

    /// <summary>False keeps the bot playing a finished farm instead of moving to the next.</summary>
    public bool MovesOn { get; set; } = true;

    public readonly List<BrioFarmReport> farms = new();

    private readonly BrioAutoplayRewards rewards = new();
    private readonly BrioAutoplayShop shop = new();
    private float untilThink;
    private double lastAffordableAt = -1;
    private readonly BrioAutoplayMoveOn moveOn = new();

    protected override void Update()
    {
        untilThink -= Time.DeltaTime;
        if (untilThink > 0) return;
        untilThink = ThinkInterval;
        if (BrioAutoplayAds.WatchAdvert()) return;
        if (Manager_Main.Ins is not { IsBuilt: true } main || !SceneEntity.Alive(main)) return;
        if (BrioAutoplayGuide.Think()) return;
        var farm = CurrentFarm();
        farm.Seen(Time.GameTime);
        CloseRewardPopups();
        if (rewards.Think(Time.GameTime)) return;
        if (shop.Think(Time.GameTime)) return;
        CollectTips(main);
        ClaimTasks();
        if (ClaimPhase(farm)) return;
        Buy(farm);
        farm.NoteIncome(GameModels.Player.GetAllEarnings());
    }

    private BrioFarmReport CurrentFarm()
    {
        int chapter = GameModels.Player.GetSaveData().chapter;
        if (farms.Count > 0 && farms[^1].Chapter == chapter) return farms[^1];
        var farm = new BrioFarmReport(chapter, Time.GameTime);
        farms.Add(farm);
        lastAffordableAt = Time.GameTime;
        return farm;
    }

    private static void CloseRewardPopups()
    {
        while (GameObject.FindFirstObjectOfType<RewardView>() is { IsClosed: false } popup) popup.CloseSelf();
    }

    private static void CollectTips(Manager_Main main)
    {
        foreach (var spot in main.Interaction?.list_interact ?? [])
        {
            if (spot.GetCurState() == InteractionState.money) spot.CollectMoney();
        }
    }

    private static readonly List<int> claimable = new();

    private static void ClaimTasks()
    {
        var tasks = GameModels.Tasks;
        claimable.Clear();
        claimable.AddRange(tasks.GetCurTaskList());
        foreach (int taskId in claimable)
        {
            if (IsDone(tasks, taskId)) tasks.DoneTask(taskId);
        }
    }

    private static bool IsDone(TaskModel tasks, int taskId)
    {
        if (Main_TaskDefine.Get(taskId)?.Type == TaskType.GetCash)
        {
            var (cash, target) = tasks.GetCurProgress_BrioNumber(taskId);
            return cash >= target;
        }
        var (current, goal) = tasks.GetCurProgress(taskId);
        return current >= goal;
    }

    /// <summary>Claims a reached phase; once the farm's last one is claimed, moves on. True when the farm is done.</summary>
    private bool ClaimPhase(BrioFarmReport farm)
    {
        var tasks = GameModels.Tasks;
        if (tasks.IsCurPhaseReached())
        {
            if (Main_TaskPhaseDefine.Get(tasks.curPhaseId) is { } phase) GameModels.Props.GetReward(phase.TaskPahseReward, showView: true, rate: 1);
            tasks.DoneTaskPhase();
            if (tasks.curPhaseId != 0) return false;
            farm.Finish(Time.GameTime);
            Brio.Log("autoplay", farm);
        }
        if (tasks.curPhaseId != 0) return false;
        if (MovesOn && Main_SceneDefine.Get(farm.Chapter + 1) is not null) moveOn.Step();
        return true;
    }

    private void Buy(BrioFarmReport farm)
    {
        int itemId = BrioAutoplayPlanner.NextPurchase();
        if (itemId == 0 || BrioStationPurchase.NextCost(itemId) is not { } cost || !BrioStationPurchase.Buy(itemId)) return;
        farm.NotePurchase(Time.GameTime, cost, Time.GameTime - lastAffordableAt);
        farm.NoteSlowest(Time.GameTime, BrioChainThroughput.OfCurrentFarm().Slowest);
        lastAffordableAt = Time.GameTime;
    }
}
