namespace Brio.Engine;

/// <summary>
/// A subsystem that takes part in the frame loop (tweens, UI, navigation, ...).
/// Systems are created on first request through <see cref="Engine.Get{T}"/> and
/// ticked in ascending <see cref="Order"/> within the phase they choose.
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    /// <summary>Where in the frame the system runs.</summary>
    public virtual FramePhase Phase => FramePhase.Tweens;

    /// <summary>Order among systems of the same phase.</summary>
    public virtual int Order => 0;

    /// <summary>Called once when the engine creates the system.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Called once per frame in the system's phase.</summary>
    protected internal virtual void Tick() { }

    /// <summary>Called when the engine shuts down.</summary>
    protected internal virtual void OnShutdown() { }
}

/// <summary>The fixed order of one frame.</summary>
public enum FramePhase
{
    /// <summary>After the backend delivered input and lifecycle notifications.</summary>
    Input = 0,
    /// <summary>After routines and delayed calls that are due.</summary>
    Routines = 1,
    /// <summary>After the per-frame callbacks of components.</summary>
    Update = 2,
    /// <summary>Tweens and timed sequences.</summary>
    Tweens = 3,
    /// <summary>After destroyed objects were removed, just before drawing (layout, culling).</summary>
    PreRender = 4,
}
