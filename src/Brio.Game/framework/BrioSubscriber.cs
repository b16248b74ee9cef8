using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// A component whose bus listeners, bindable values, model views and tweens are recorded in one
/// <see cref="SubscriptionSet"/>; the subclass releases it when it ends (a panel at close, a world
/// object when destroyed).
/// </summary>
public abstract class BrioSubscriber : Behaviour, IHoldBindableValue
{
    protected BrioSubscriber() => Subscriptions = new SubscriptionSet(this);

    protected SubscriptionSet Subscriptions { get; }

    public void AddListener(BrioEvent evt, Action callback) => Subscriptions.Listen(evt, callback);
    public void AddListener<T>(BrioEvent<T> evt, Action<T> callback) => Subscriptions.Listen(evt, callback);
    /// <summary>A predicate listener: returning false stops the event from reaching older listeners.</summary>
    public void AddFuncListener<T>(BrioEvent<T> evt, Func<T, bool> callback) => Subscriptions.Listen(evt, callback);
    public void AddListener<T1, T2>(BrioEvent<T1, T2> evt, Action<T1, T2> callback) => Subscriptions.Listen(evt, callback);
    public void AddListener<T1, T2, T3>(BrioEvent<T1, T2, T3> evt, Action<T1, T2, T3> callback) => Subscriptions.Listen(evt, callback);

    public void RemoveListener(BrioEvent evt, Action callback) => Subscriptions.Unlisten(evt, callback);
    public void RemoveListener<T>(BrioEvent<T> evt, Action<T> callback) => Subscriptions.Unlisten(evt, callback);
    public void RemoveListener<T>(BrioEvent<T> evt, Func<T, bool> callback) => Subscriptions.Unlisten(evt, callback);
    public void RemoveListener<T1, T2>(BrioEvent<T1, T2> evt, Action<T1, T2> callback) => Subscriptions.Unlisten(evt, callback);
    public void RemoveListener<T1, T2, T3>(BrioEvent<T1, T2, T3> evt, Action<T1, T2, T3> callback) => Subscriptions.Unlisten(evt, callback);

    public void AddBindableToList(IUnRegistValue value) => Subscriptions.AddBindable(value);

    /// <summary>Refreshes the owner from <paramref name="model"/>; an owner keeps its first callback per model.</summary>
    public void RegisterModelUpdate(BrioModel model, Action<BrioModel> callback) => Subscriptions.AddModelView(model, callback);

    public void UnRegisterModel(BrioModel model) => Subscriptions.RemoveModelView(model);

    /// <summary>A new sequence that ends with the owner unless it has ended before.</summary>
    public Sequence GetSequence() => Subscriptions.NewSequence();

    /// <summary>Lets the owner kill <paramref name="tween"/> when it ends, unless it has ended before.</summary>
    public void AddToTweenAutoKillList(Tween tween) => Subscriptions.AddTween(tween);
}
