using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Repeats while its button is held: after <see cref="startTime"/> one call per <see cref="callUnitTime"/>,
/// with a step count that grows from 1 to 2 to 5 levels as the hold passes the two configured durations.
/// The button's ordinary click still fires on release.
/// </summary>
public sealed class BrioCmpLongPressButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string IntervalKey = "fast_upgrade_interval";
    public const string Duration1Key = "fast_upgrade_duration_1";
    public const string Duration2Key = "fast_upgrade_duration_2";

    [NotSerialized] public bool isStart;
    public float startTime = 0.3f;
    [NotSerialized] public float curTime;
    [NotSerialized] public float targetTime;
    [NotSerialized] public float callUnitTime;
    [NotSerialized] public Action<int>? OnLongPress;
    [NotSerialized] public Action? OnPressEnd;
    [NotSerialized] public int curStage = 1;
    [NotSerialized] public float stageTime_1, stageTime_2;
    [NotSerialized] public readonly Dictionary<int, int> dic_stageTimes = new() { [1] = 1, [2] = 2, [3] = 5 };
    [NotSerialized] public int curPlayTimes = 1;

    public void OnPointerDown(PointerEventData data)
    {
        callUnitTime = GameBaseValues.Float(IntervalKey);
        stageTime_1 = GameBaseValues.Float(Duration1Key);
        stageTime_2 = GameBaseValues.Float(Duration2Key);
        isStart = true;
        curStage = 1;
        curTime = 0;
        targetTime = callUnitTime;
        curPlayTimes = dic_stageTimes[1];
    }

    public void OnPointerUp(PointerEventData data) => Stop();

    public void Stop()
    {
        if (!isStart) return;
        isStart = false;
        OnPressEnd?.Invoke();
    }

    protected override void Update()
    {
        if (!isStart) return;
        curTime += Time.DeltaTime;
        if (curStage <= 2)
        {
            float held = curTime - startTime;
            if (held > stageTime_1 + stageTime_2) SetStage(3);
            else if (held > stageTime_1) SetStage(2);
        }
        // A zero interval would fire every frame for ever; the setting is expected to be positive.
        if (callUnitTime <= 0 || curTime <= startTime || curTime - startTime <= targetTime) return;
        targetTime += callUnitTime;
        OnLongPress?.Invoke(curPlayTimes);
    }

    private void SetStage(int stage)
    {
        curStage = stage;
        curPlayTimes = dic_stageTimes[stage];
    }
}
