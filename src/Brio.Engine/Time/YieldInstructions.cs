namespace Brio.Engine;

/// <summary>What a routine may yield besides <c>null</c> (resume next frame) and another routine (wait for it).</summary>
public abstract class YieldInstruction
{
    /// <summary>Called when the routine yields this instruction.</summary>
    internal abstract void Begin(Clock clock);
    internal abstract bool KeepWaiting(Clock clock);
}

/// <summary>Resumes after the given scaled seconds.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(Clock clock) => _until = clock.GameTime + Seconds;
    internal override bool KeepWaiting(Clock clock) => clock.GameTime < _until - 1e-9;
}

/// <summary>Resumes after the given unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private double _until;
    public float Seconds { get; } = seconds;
    internal override void Begin(Clock clock) => _until = clock.UnscaledTime + Seconds;
    internal override bool KeepWaiting(Clock clock) => clock.UnscaledTime < _until - 1e-9;
}

/// <summary>Resumes in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override void Begin(Clock clock) { }
    internal override bool KeepWaiting(Clock clock) => !condition();
}
