using Brio.Engine;

namespace Brio.Game;

/// <summary>Tells its owner once when its particle effect has stopped, so pooled effects go back to their pool.</summary>
public sealed class BrioParticlePlayEnd : Behaviour
{
    private bool isEnd;
    private Action<GameObject>? endAction;

    /// <summary>Sets what runs with the effect once it has played.</summary>
    public void OnEnd(Action<GameObject> action) => endAction = action;

    private ParticleSystem? particles;

    protected override void Start()
    {
        particles = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        if (particles is not null) particles.Stopped += OnStopped;
    }

    /// <summary>Plays the effect again from its start; the end will be reported again.</summary>
    public void Replay()
    {
        isEnd = false;
        (particles ?? GetComponentInChildren<ParticleSystem>(includeInactive: true))?.Play();
    }

    public void ManualEnd() => endAction?.Invoke(GameObject);

    private void OnStopped(ParticleSystem _)
    {
        if (isEnd) return;
        isEnd = true;
        endAction?.Invoke(GameObject);
    }

    protected override void OnDestroy()
    {
        if (particles is not null) particles.Stopped -= OnStopped;
    }
}
