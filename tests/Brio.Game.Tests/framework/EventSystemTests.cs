/*
 * Pins the delivery rules of BrioEventSystem: who hears an event, in what order, and what happens
 * when listeners change the list or throw during a delivery. Listeners append to the shared _calls
 * list, so its content and order are the result a test checks. Events with no, two or three
 * arguments run oldest first, while one-argument events run newest first and can be stopped by a
 * predicate. Most tests use their own bus, new for each test; the last one goes through the global
 * instance and must clean up after itself.
 */
using Brio.Game;

namespace Brio.Game.Tests.framework;

public class EventSystemTests
{
    private readonly BrioEventSystem _bus = new();
    private readonly List<string> _calls = new();
    private readonly BrioEvent _e = new("E");
    /// <summary>
    /// It has the same name as _e but another shape, so tests can show that a shared name does not
    /// link two events.
    /// </summary>
    private readonly BrioEvent<int> _eInt = new("E");

    /// <summary>
    /// Registrations are not merged, and a removal takes away just one of them: two calls from the
    /// first trigger, then one more makes three.
    /// </summary>
    [Fact]
    public void Same_listener_twice_runs_twice_and_one_removal_leaves_one()
    {
        void OnTick() => _calls.Add("tick");
        _bus.AddListener(_e, OnTick);
        _bus.AddListener(_e, OnTick);
        _bus.TriggerEvent(_e);
        Assert.Equal(2, _calls.Count);

        _bus.RemoveListener(_e, OnTick);
        _bus.TriggerEvent(_e);
        Assert.Equal(3, _calls.Count);
    }

    /// <summary>
    /// The dictionary entry goes with its last listener, so the bus keeps no empty lists.
    /// Triggering an event without an entry, or removing from one, does nothing and does not throw.
    /// </summary>
    [Fact]
    public void Removing_the_last_listener_forgets_the_event_and_unknown_events_are_ignored()
    {
        void OnTick() => _calls.Add("tick");
        _bus.AddListener(_e, OnTick);
        _bus.RemoveListener(_e, OnTick);
        Assert.False(_bus.m_eventDic.ContainsKey(_e));

        _bus.TriggerEvent(_e);
        _bus.TriggerEvent(_eInt, 1);
        _bus.TriggerEvent(new BrioEvent<int, int>("E"), 1, 2);
        _bus.TriggerEvent(new BrioEvent<int, int, int>("E"), 1, 2, 3);
        _bus.RemoveListener(new BrioEvent("Never"), OnTick);
        Assert.Empty(_calls);
    }

    [Fact]
    public void No_argument_delivery_walks_a_snapshot_oldest_first()
    {
        // Declared as null first so that the lambda can name itself when it removes its own
        // registration.
        Action? self = null;
        self = () =>
        {
            _calls.Add("self");
            _bus.RemoveListener(_e, self!);
            _bus.AddListener(_e, () => _calls.Add("late"));
        };
        _bus.AddListener(_e, () => _calls.Add("A"));
        _bus.AddListener(_e, self);
        _bus.AddListener(_e, () => _calls.Add("C"));

        // The listener removes itself and adds another while the delivery runs. C must still be
        // reached and the new one must wait, which walking the live list would not ensure. The
        // second delivery then shows both changes.
        _bus.TriggerEvent(_e);
        Assert.Equal(["A", "self", "C"], _calls);

        _calls.Clear();
        _bus.TriggerEvent(_e);
        Assert.Equal(["A", "C", "late"], _calls);
    }

    /// <summary>
    /// C was added last and runs first, then B returns false, so A, the oldest, is never called. A
    /// predicate can therefore only block listeners registered before it.
    /// </summary>
    [Fact]
    public void One_argument_delivery_runs_newest_first_and_a_false_predicate_stops_it()
    {
        _bus.AddListener(_eInt, v => _calls.Add("A" + v));
        _bus.AddFuncListener(_eInt, v => { _calls.Add("B" + v); return false; });
        _bus.AddListener(_eInt, v => _calls.Add("C" + v));

        _bus.TriggerEvent(_eInt, 7);
        Assert.Equal(["C7", "B7"], _calls);
    }

    /// <summary>
    /// The trigger of _e, which shares the name, adds no calls, so the list holds just the one
    /// delivery of _eInt.
    /// </summary>
    [Fact]
    public void A_true_predicate_lets_delivery_go_on_and_an_event_of_another_shape_never_reaches_it()
    {
        _bus.AddListener(_eInt, v => _calls.Add("A"));
        _bus.AddFuncListener(_eInt, v => { _calls.Add("B"); return true; });
        _bus.TriggerEvent(_eInt, 1);
        _bus.TriggerEvent(_e);
        Assert.Equal(["B", "A"], _calls);
    }

    /// <summary>
    /// Neither a convertible payload nor a matching argument count makes two events the same: a
    /// string event does not reach the listener on the object event, and an int event does not
    /// reach the float one. The second half triggers the registered events themselves to prove the
    /// listeners were live.
    /// </summary>
    [Fact]
    public void Events_are_told_apart_by_their_declaration_not_their_name()
    {
        var floats = new BrioEvent<float>("E");
        var objects = new BrioEvent<object>("E");
        var texts = new BrioEvent<string>("E");
        var pair = new BrioEvent<int, string>("E");
        var triple = new BrioEvent<int, int, int>("E");
        _bus.AddListener(floats, v => _calls.Add("float"));
        _bus.AddListener(objects, v => _calls.Add("object"));
        _bus.AddListener(pair, (a, b) => _calls.Add("int,string"));
        _bus.AddListener(triple, (a, b, c) => _calls.Add("int,int,int"));

        _bus.TriggerEvent(_eInt, 1);
        _bus.TriggerEvent(texts, "text");
        _bus.TriggerEvent(new BrioEvent<int, int>("E"), 1, 2);
        _bus.TriggerEvent(new BrioEvent<long, int, int>("E"), 1L, 2, 3);
        _bus.TriggerEvent(_e);
        Assert.Empty(_calls);

        _bus.TriggerEvent(floats, 1f);
        _bus.TriggerEvent(objects, "text");
        _bus.TriggerEvent(pair, 1, "x");
        _bus.TriggerEvent(triple, 1, 2, 3);
        Assert.Equal(["float", "object", "int,string", "int,int,int"], _calls);
    }

    [Fact]
    public void A_listener_of_a_wider_payload_type_still_hears_the_event()
    {
        var texts = new BrioEvent<string>("E");
        // Delegate contravariance lets an Action of object serve a string event. Its runtime type
        // stays Action of object, so a bus that looked for the exact delegate type would skip it.
        Action<object> any = v => _calls.Add("any:" + v);
        _bus.AddListener<string>(texts, any);
        _bus.AddFuncListener(texts, v => { _calls.Add("pred:" + v); return true; });

        _bus.TriggerEvent(texts, "x");
        Assert.Equal(["pred:x", "any:x"], _calls);
    }

    /// <summary>
    /// Unlike one-argument events, these keep registration order. C120 reads as one item in the
    /// first list, the number 2, and no items in the last list.
    /// </summary>
    [Fact]
    public void Two_and_three_argument_deliveries_run_oldest_first()
    {
        var pair = new BrioEvent<int, bool>("E");
        var triple = new BrioEvent<List<int>, int, List<int>>("F");
        _bus.AddListener(pair, (a, b) => _calls.Add($"A{a}{b}"));
        _bus.AddListener(pair, (a, b) => _calls.Add($"B{a}{b}"));
        _bus.AddListener(triple, (a, b, c) => _calls.Add($"C{a.Count}{b}{c.Count}"));
        _bus.AddListener(triple, (a, b, c) => _calls.Add("D"));

        _bus.TriggerEvent(pair, 1, true);
        _bus.TriggerEvent(triple, new List<int> { 1 }, 2, new List<int>());
        Assert.Equal(["A1True", "B1True", "C120", "D"], _calls);
    }

    /// <summary>
    /// The throwing listener is placed to run first under each order: added last for the
    /// one-argument event and first for the event without arguments. The exception reaches the
    /// caller, and the remaining listener is not called.
    /// </summary>
    [Fact]
    public void A_failing_listener_propagates_and_stops_the_delivery()
    {
        var n = new BrioEvent("N");
        _bus.AddListener(_eInt, v => _calls.Add("older"));
        _bus.AddListener(_eInt, v => throw new InvalidOperationException("boom"));
        _bus.AddListener(n, () => throw new InvalidOperationException("boom"));
        _bus.AddListener(n, () => _calls.Add("newer"));

        Assert.Throws<InvalidOperationException>(() => _bus.TriggerEvent(_eInt, 1));
        Assert.Throws<InvalidOperationException>(() => _bus.TriggerEvent(n));
        Assert.Empty(_calls);

        // The pooled snapshot was returned: a later delivery still sees the whole list.
        _bus.RemoveListenerBase(n, _bus.m_eventDic[n][0]);
        _bus.TriggerEvent(n);
        Assert.Equal(["newer"], _calls);
    }

    /// <summary>
    /// The newest listener removes the two older ones before their turn, yet B and A still run, so
    /// this delivery too works from the list as it was at the trigger. The second trigger reaches
    /// only C.
    /// </summary>
    [Fact]
    public void Listeners_removed_during_a_one_argument_delivery_still_get_that_delivery()
    {
        Action<int> a = v => _calls.Add("A");
        Action<int> b = v => _calls.Add("B");
        _bus.AddListener(_eInt, a);
        _bus.AddListener(_eInt, b);
        _bus.AddListener(_eInt, v => { _calls.Add("C"); _bus.RemoveListener(_eInt, a); _bus.RemoveListener(_eInt, b); });

        _bus.TriggerEvent(_eInt, 1);
        _bus.TriggerEvent(_eInt, 2);
        Assert.Equal(["C", "B", "A", "C"], _calls);
    }

    [Fact]
    public void Trigger_extensions_reach_the_global_bus()
    {
        // This bus is one shared static instance, so whatever is registered here outlives the test
        // unless it is removed.
        var bus = BrioEventSystem.Ins;
        Assert.Same(bus, BrioEventSystem.Ins);
        var ext0 = new BrioEvent("Ext");
        var ext1 = new BrioEvent<int>("Ext");
        var ext2 = new BrioEvent<int, int>("Ext");
        var ext3 = new BrioEvent<int, int, int>("Ext");
        Action zero = () => _calls.Add("0");
        Action<int> one = v => _calls.Add("1:" + v);
        Action<int, int> two = (a, b) => _calls.Add($"2:{a}{b}");
        Action<int, int, int> three = (a, b, c) => _calls.Add($"3:{a}{b}{c}");
        bus.AddListener(ext0, zero);
        bus.AddListener(ext1, one);
        bus.AddListener(ext2, two);
        bus.AddListener(ext3, three);
        try
        {
            this.BrioTriggerEvent(ext0);
            this.BrioTriggerEvent(ext1, 1);
            this.BrioTriggerEvent(ext2, 1, 2);
            this.BrioTriggerEvent(ext3, 1, 2, 3);
            Assert.Equal(["0", "1:1", "2:12", "3:123"], _calls);
        }
        finally
        {
            // Removal needs the same delegates that were added, which is why they are kept in
            // locals, and it runs in finally so that a failed assertion leaves nothing on the
            // shared bus.
            bus.RemoveListener(ext0, zero);
            bus.RemoveListener(ext1, one);
            bus.RemoveListener(ext2, two);
            bus.RemoveListener(ext3, three);
        }
        // Looks for the name rather than an empty dictionary, since other code may have listeners
        // on the global bus.
        Assert.DoesNotContain(bus.m_eventDic.Keys, e => e.Name == "Ext");
    }
}
