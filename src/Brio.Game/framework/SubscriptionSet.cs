using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// What one owner subscribed to or started: bus listeners, bindable values, model views, sequences
/// and tweens. <see cref="Release"/> ends all of it in one call when the owner ends. Tween handles
/// are kept as they are (an ended one is inert) and ended ones leave the record when the next is added,
/// so no kill callback of the caller's is taken over.
/// </summary>
public sealed class SubscriptionSet(IHoldBindableValue owner)
{
    private readonly List<(BrioEventBase Event, Delegate Listener)> _listeners = new();
    private readonly List<IUnRegistValue> _bindables = new();
    private readonly List<BrioModel> _models = new();
    private readonly List<Tween> _sequences = new();
    private readonly List<Tween> _tweens = new();

    /// <summary>Adds to the bus and records it. Callers pass a listener of the event's shape.</summary>
    internal void Listen(BrioEventBase evt, Delegate listener)
    {
        BrioEventSystem.Ins.AddListenerBase(evt, listener);
        _listeners.Add((evt, listener));
    }

    /// <summary>Removes one recorded listener early; one that was never recorded here is left to its owner.</summary>
    internal void Unlisten(BrioEventBase evt, Delegate listener)
    {
        int index = _listeners.IndexOf((evt, listener));
        if (index < 0) return;
        _listeners.RemoveAt(index);
        BrioEventSystem.Ins.RemoveListenerBase(evt, listener);
    }

    public void AddBindable(IUnRegistValue value)
    {
        if (!_bindables.Contains(value)) _bindables.Add(value);
    }

    /// <summary>Shows <paramref name="model"/> in the owner; the model keeps the owner's first callback.</summary>
    public void AddModelView(BrioModel model, Action<BrioModel> callback)
    {
        _models.Add(model);
        model.RegisterView(owner, callback);
    }

    public void RemoveModelView(BrioModel model)
    {
        // The model drops the callback too: a forgotten one would call into the owner after it ended.
        _models.Remove(model);
        model.UnRegister(owner);
    }

    public Sequence NewSequence()
    {
        var sequence = Sequence.Create();
        Record(_sequences, sequence);
        return sequence;
    }

    public void AddTween(Tween tween) => Record(_tweens, tween);

    private static void Record(List<Tween> list, Tween tween)
    {
        list.RemoveAll(static t => !t.IsActive);
        list.Add(tween);
    }

    /// <summary>
    /// Ends everything recorded: listeners leave the bus, values and models drop the owner, live
    /// sequences then tweens are killed without completing. Returns how many of each were still live.
    /// The set stays usable; what is added afterwards waits for the next release.
    /// </summary>
    public (int Sequences, int Tweens) Release()
    {
        foreach (var (evt, listener) in _listeners) BrioEventSystem.Ins.RemoveListenerBase(evt, listener);
        _listeners.Clear();
        foreach (var value in _bindables) value.UnRegisterByTarget(owner);
        _bindables.Clear();
        foreach (var model in _models) model.UnRegister(owner);
        _models.Clear();
        return (KillAll(_sequences), KillAll(_tweens));
    }

    private static int KillAll(List<Tween> list)
    {
        // Taken out first: a kill callback may start a tween and record it meanwhile.
        using var snapshot = new PooledSnapshot<Tween>(list);
        list.Clear();
        int live = 0;
        foreach (var tween in snapshot.Items)
        {
            if (!tween.IsActive) continue;
            live++;
            tween.Kill();
        }
        return live;
    }
}
