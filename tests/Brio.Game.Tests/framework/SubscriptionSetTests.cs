/*
 * Tests that a SubscriptionSet ends the subscriptions, sequences and tweens recorded in it when
 * Release is called, and leaves those of others alone. Owner holds the set and passes bindable
 * registrations on to it, while events go through the shared BrioEventSystem and a headless engine
 * moves time for the tweens. Callbacks write to one list, so its content and order show who was
 * still reached after a release.
 */
using Brio.Engine;
using Brio.Game;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests.framework;

public sealed class SubscriptionSetTests : IDisposable
{
    private sealed class Owner : IHoldBindableValue
    {
        public readonly SubscriptionSet Set;
        public Owner() => Set = new SubscriptionSet(this);
        public void AddBindableToList(IUnRegistValue value) => Set.AddBindable(value);
    }

    private readonly EngineCore engine = EngineCore.CreateHeadless();
    private readonly BrioEvent<int> ping = new("T_SetPing");
    private readonly List<string> calls = new();
    private readonly Owner owner = new();

    public void Dispose()
    {
        // Drops whatever listeners a test left on this event in the shared system.
        BrioEventSystem.Ins.m_eventDic.Remove(ping);
        engine.Dispose();
    }

    private Tween Grow(float seconds)
    {
        float value = 0;
        return Tween.To(() => value, v => value = v, 1, seconds);
    }

    [Fact]
    public void Release_ends_what_the_owner_recorded_and_nothing_of_anyone_else()
    {
        Action<int> shared = v => calls.Add("heard" + v);
        owner.Set.Listen(ping, shared);
        // Another owner holding the very same listener keeps its subscription.
        BrioEventSystem.Ins.AddListener(ping, shared);
        var value = new BrioBindableValue<int>(0);
        value.Register(owner, v => calls.Add("value" + v));
        var model = new BrioModel();
        owner.Set.AddModelView(model, _ => calls.Add("model"));
        var sequence = owner.Set.NewSequence().AppendInterval(5f).AppendCallback(() => calls.Add("sequence"));
        // The caller's own kill callback is its own; it may even start a tween meanwhile.
        var tween = Grow(5f).OnKill(() => { calls.Add("killed"); owner.Set.AddTween(Grow(60f)); });
        owner.Set.AddTween(tween);
        var ended = Grow(0.1f);
        owner.Set.AddTween(ended);
        engine.RunSeconds(0.5);

        // The second number counts tweens: the 5 s one is ended here, the 0.1 s one had finished
        // within the half second, and the one started by the kill callback is left out.
        Assert.Equal((1, 1), owner.Set.Release());
        BrioEventSystem.Ins.TriggerEvent(ping, 1);
        value.Value = 2;
        model.UpdateAll();
        // Six seconds outlast the 5 s sequence and tween, so either would have shown itself had it
        // survived.
        engine.RunSeconds(6);

        Assert.Equal(["killed", "heard1"], calls);
        Assert.False(sequence.IsActive);
        Assert.False(tween.IsActive);
        // What the kill callback started waits for the next release.
        Assert.Equal((0, 1), owner.Set.Release());
    }

    [Fact]
    public void A_listener_removed_early_leaves_once_and_one_never_recorded_is_left_alone()
    {
        Action<int> mine = v => calls.Add("mine");
        Action<int> theirs = v => calls.Add("theirs");
        owner.Set.Listen(ping, mine);
        owner.Set.Listen(ping, mine);
        BrioEventSystem.Ins.AddListener(ping, theirs);

        owner.Set.Unlisten(ping, mine);
        owner.Set.Unlisten(ping, theirs);
        BrioEventSystem.Ins.TriggerEvent(ping, 1);
        // Listening twice and unlistening once leaves one call of mine. The order shows that the
        // listener added last is called first.
        Assert.Equal(["theirs", "mine"], calls);

        owner.Set.Release();
        calls.Clear();
        BrioEventSystem.Ins.TriggerEvent(ping, 2);
        Assert.Equal(["theirs"], calls);
    }
}
