using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>
/// Repeats a held button: after <see cref="startTime"/> it calls <see cref="OnLongPress"/> every
/// "fast_upgrade_interval" seconds with a step count that grows from 1 to 2 after
/// "fast_upgrade_duration_1" held seconds and to 5 after "fast_upgrade_duration_2" more. The button's
/// ordinary click still fires on release.
/// </summary>
public sealed class BrioCmpLongPressButton : Behaviour
{
    private bool isStart;
    [SerializeField] internal float startTime = 0.3f;
    private float curTime;
    private float targetTime;
    private float callUnitTime;
    public event Action<int>? OnLongPress;
    public event Action? OnPressEnd;
    private int curStage = 1;
    private float stageTime_1, stageTime_2;
    private readonly Dictionary<int, int> dic_stageTimes = new() { [1] = 1, [2] = 2, [3] = 5 };
    private int curPlayTimes = 1;

    public bool IsHeld => isStart;

    protected override void Start()
    {
        if (GameObject.GetComponent<Button>() is not { } button)
        {
            Brio.LogError(nameof(BrioCmpLongPressButton), "needs a button on", Name);
            return;
        }
        button.PointerDown += _ => PressDown();
        button.PointerUp += _ => Stop();
    }

    public void PressDown()
    {
        var settings = GameBaseSettings.Current;
        callUnitTime = settings.FastUpgradeInterval;
        stageTime_1 = settings.FastUpgradeDuration1;
        stageTime_2 = settings.FastUpgradeDuration2;
        // Without a repeat interval every frame would repeat; the button then only clicks.
        isStart = callUnitTime > 0;
        curStage = 1;
        curTime = 0;
        targetTime = callUnitTime;
        curPlayTimes = dic_stageTimes[1];
    }

    public void Stop()
    {
        isStart = false;
        OnPressEnd?.Invoke();
    }

    protected override void Update()
    {
        if (!isStart) return;
        curTime += EngineCore.Require().Time.DeltaTime;
        if (curStage <= 2)
        {
            float held = curTime - startTime;
            if (held > stageTime_1 + stageTime_2) EnterStage(3);
            else if (held > stageTime_1) EnterStage(2);
        }
        if (curTime > startTime && curTime - startTime > targetTime)
        {
            targetTime += callUnitTime;
            OnLongPress?.Invoke(curPlayTimes);
        }
    }

    private void EnterStage(int stage)
    {
        curStage = stage;
        curPlayTimes = dic_stageTimes[stage];
    }
}
