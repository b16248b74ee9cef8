using Brio.Game;

namespace Brio.Game.Tests.framework;

public class EventSystemTests
{
    private readonly BrioEventSystem _bus = new();
    private readonly List<string> _calls = new();

    [Fact]
    public void Same_listener_twice_runs_twice_and_one_removal_leaves_one()
    {
        void OnTick() => _calls.Add("tick");
        _bus.AddListener("E", OnTick);
        _bus.AddListener("E", OnTick);
        _bus.TriggerEvent("E");
        Assert.Equal(2, _calls.Count);

        _bus.RemoveListener("E", OnTick);
        _bus.TriggerEvent("E");
        Assert.Equal(3, _calls.Count);
    }

    [Fact]
    public void Removing_the_last_listener_forgets_the_name_and_unknown_names_are_ignored()
    {
        void OnTick() => _calls.Add("tick");
        _bus.AddListener("E", OnTick);
        _bus.RemoveListener("E", OnTick);
        Assert.False(_bus.m_eventDic.ContainsKey("E"));

        _bus.TriggerEvent("E");
        _bus.TriggerEvent("E", 1);
        _bus.TriggerEvent("E", 1, 2);
        _bus.TriggerEvent("E", 1, 2, 3);
        _bus.RemoveListener("Never", OnTick);
        Assert.Empty(_calls);
    }

    [Fact]
    public void No_argument_delivery_walks_a_snapshot_oldest_first()
    {
        Action? self = null;
        self = () =>
        {
            _calls.Add("self");
            _bus.RemoveListener("E", self!);
            _bus.AddListener("E", () => _calls.Add("late"));
        };
        _bus.AddListener("E", () => _calls.Add("A"));
        _bus.AddListener("E", self);
        _bus.AddListener("E", () => _calls.Add("C"));

        _bus.TriggerEvent("E");
        Assert.Equal(["A", "self", "C"], _calls);

        _calls.Clear();
        _bus.TriggerEvent("E");
        Assert.Equal(["A", "C", "late"], _calls);
    }

    [Fact]
    public void One_argument_delivery_runs_newest_first_and_a_false_predicate_stops_it()
    {
        _bus.AddListener<int>("E", v => _calls.Add("A" + v));
        _bus.AddListenerBase("E", (Func<int, bool>)(v => { _calls.Add("B" + v); return false; }));
        _bus.AddListener<int>("E", v => _calls.Add("C" + v));

        _bus.TriggerEvent("E", 7);
        Assert.Equal(["C7", "B7"], _calls);
    }

    [Fact]
    public void A_true_predicate_lets_delivery_go_on_and_predicates_ignore_other_shapes()
    {
        _bus.AddListener<int>("E", v => _calls.Add("A"));
        _bus.AddListenerBase("E", (Func<int, bool>)(v => { _calls.Add("B"); return true; }));
        _bus.TriggerEvent("E", 1);
        _bus.TriggerEvent("E");
        Assert.Equal(["B", "A"], _calls);
    }

    [Fact]
    public void Listeners_receive_only_triggers_of_exactly_their_argument_types()
    {
        _bus.AddListener<float>("E", v => _calls.Add("float"));
        _bus.AddListener<object>("E", v => _calls.Add("object"));
        _bus.AddListener<int, string>("E", (a, b) => _calls.Add("int,string"));
        _bus.AddListener<int, int, int>("E", (a, b, c) => _calls.Add("int,int,int"));
        _bus.AddListener<int, int, int, int>("E", (a, b, c, d) => _calls.Add("four"));

        _bus.TriggerEvent("E", 1);
        _bus.TriggerEvent("E", "text");
        _bus.TriggerEvent("E", 1, 2);
        _bus.TriggerEvent("E", 1L, 2, 3);
        _bus.TriggerEvent("E");
        Assert.Empty(_calls);

        _bus.TriggerEvent("E", 1f);
        _bus.TriggerEvent<object>("E", "text");
        _bus.TriggerEvent("E", 1, "x");
        _bus.TriggerEvent("E", 1, 2, 3);
        Assert.Equal(["float", "object", "int,string", "int,int,int"], _calls);
    }

    [Fact]
    public void Two_and_three_argument_deliveries_run_oldest_first()
    {
        _bus.AddListener<int, bool>("E", (a, b) => _calls.Add($"A{a}{b}"));
        _bus.AddListener<int, bool>("E", (a, b) => _calls.Add($"B{a}{b}"));
        _bus.AddListener<List<int>, int, List<int>>("F", (a, b, c) => _calls.Add($"C{a.Count}{b}{c.Count}"));
        _bus.AddListener<List<int>, int, List<int>>("F", (a, b, c) => _calls.Add("D"));

        _bus.TriggerEvent("E", 1, true);
        _bus.TriggerEvent("F", new List<int> { 1 }, 2, new List<int>());
        Assert.Equal(["A1True", "B1True", "C120", "D"], _calls);
    }

    [Fact]
    public void A_failing_listener_propagates_and_stops_the_delivery()
    {
        _bus.AddListener<int>("E", v => _calls.Add("older"));
        _bus.AddListener<int>("E", v => throw new InvalidOperationException("boom"));
        _bus.AddListener("N", () => throw new InvalidOperationException("boom"));
        _bus.AddListener("N", () => _calls.Add("newer"));

        Assert.Throws<InvalidOperationException>(() => _bus.TriggerEvent("E", 1));
        Assert.Throws<InvalidOperationException>(() => _bus.TriggerEvent("N"));
        Assert.Empty(_calls);

        // The pooled snapshot was returned: a later delivery still sees the whole list.
        _bus.RemoveListenerBase("N", _bus.m_eventDic["N"][0]);
        _bus.TriggerEvent("N");
        Assert.Equal(["newer"], _calls);
    }

    [Fact]
    public void Listeners_removed_during_a_one_argument_delivery_still_get_that_delivery()
    {
        Action<int> a = v => _calls.Add("A");
        Action<int> b = v => _calls.Add("B");
        _bus.AddListener("E", a);
        _bus.AddListener("E", b);
        _bus.AddListener<int>("E", v => { _calls.Add("C"); _bus.RemoveListener("E", a); _bus.RemoveListener("E", b); });

        _bus.TriggerEvent("E", 1);
        _bus.TriggerEvent("E", 2);
        Assert.Equal(["C", "B", "A", "C"], _calls);
    }

    [Fact]
    public void Trigger_extensions_reach_the_global_bus()
    {
        var bus = BrioEventSystem.Ins;
        Assert.Same(bus, BrioEventSystem.Ins);
        Action zero = () => _calls.Add("0");
        Action<int> one = v => _calls.Add("1:" + v);
        Action<int, int> two = (a, b) => _calls.Add($"2:{a}{b}");
        Action<int, int, int> three = (a, b, c) => _calls.Add($"3:{a}{b}{c}");
        bus.AddListener("Ext", zero);
        bus.AddListener("Ext", one);
        bus.AddListener("Ext", two);
        bus.AddListener("Ext", three);
        try
        {
            this.BrioTriggerEvent("Ext");
            this.BrioTriggerEvent("Ext", 1);
            this.BrioTriggerEvent("Ext", 1, 2);
            this.BrioTriggerEvent("Ext", 1, 2, 3);
            Assert.Equal(["0", "1:1", "2:12", "3:123"], _calls);
        }
        finally
        {
            bus.RemoveListener("Ext", zero);
            bus.RemoveListener("Ext", one);
            bus.RemoveListener("Ext", two);
            bus.RemoveListener("Ext", three);
        }
        Assert.False(bus.m_eventDic.ContainsKey("Ext"));
    }
}
