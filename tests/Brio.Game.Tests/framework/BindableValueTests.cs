/*
 * Fixes the notification rules of BrioBindableValue: who is called, in which order, and which
 * writes count as a change. Callbacks are registered on behalf of a holder, so they can be removed
 * one by one or all together for that holder. The tests append to _calls from the callbacks and
 * compare the whole list, which checks order and count at once.
 */
using Brio.Game;

namespace Brio.Game.Tests.framework;

public class BindableValueTests
{
    private sealed class Holder : IHoldBindableValue
    {
        public readonly List<IUnRegistValue> Values = new();
        public void AddBindableToList(IUnRegistValue value)
        {
            // Keeps a value once however often it is handed over, so two registrations on one
            // value leave a single entry.
            if (!Values.Contains(value)) Values.Add(value);
        }
    }

    private readonly Holder _holder = new();
    private readonly List<string> _calls = new();

    [Fact]
    public void Writing_the_current_value_notifies_nobody_and_a_new_value_notifies_each_once_in_order()
    {
        var value = new BrioBindableValue<int>(3);
        value.Register(_holder, v => _calls.Add("A" + v));
        value.Register(_holder, v => _calls.Add("B" + v));
        Assert.Empty(_calls);

        value.Value = 3;
        Assert.Empty(_calls);
        value.Value = 4;
        Assert.Equal(["A4", "B4"], _calls);
        Assert.Equal(4, value.Value);
        Assert.Single(_holder.Values);
    }

    [Fact]
    public void RegisterWithInitValue_calls_once_at_once()
    {
        var value = new BrioBindableValue<int>(9);
        value.RegisterWithInitValue(_holder, v => _calls.Add("init" + v));
        Assert.Equal(["init9"], _calls);
        value.Value = 9;
        Assert.Single(_calls);
    }

    [Fact]
    public void UnRegisterByTarget_removes_every_callback_of_the_holder_only()
    {
        var other = new Holder();
        var value = new BrioBindableValue<int>(0);
        value.Register(_holder, v => _calls.Add("A"));
        value.Register(_holder, v => _calls.Add("B"));
        value.Register(other, v => _calls.Add("C"));

        value.UnRegisterByTarget(_holder);
        // Repeating the removal for a holder with nothing left must do no harm.
        value.UnRegisterByTarget(_holder);
        value.Value = 1;
        Assert.Equal(["C"], _calls);
    }

    [Fact]
    public void UnRegister_removes_the_last_occurrence_and_SetValue_does_not_notify()
    {
        var value = new BrioBindableValue<int>(0);
        Action<int> callback = v => _calls.Add("cb" + v);
        value.Register(_holder, callback);
        value.Register(_holder, callback);
        // The callback was registered twice and one entry goes, so the write of 6 below calls it
        // once. Removing an unknown callback is ignored.
        value.UnRegister(callback);
        value.UnRegister(v => { });
        value.SetValue(5);
        Assert.Empty(_calls);
        value.Value = 6;
        Assert.Equal(["cb6"], _calls);
    }

    [Fact]
    public void A_callback_unregistering_during_notification_does_not_hide_the_others()
    {
        var value = new BrioBindableValue<int>(0);
        // Declared before it is assigned because the lambda has to refer to itself in order to
        // unregister.
        Action<int>? first = null;
        first = v => { _calls.Add("first"); value.UnRegister(first!); };
        value.Register(_holder, first);
        value.Register(_holder, v => _calls.Add("second"));
        // First removes itself while the callbacks are being called. Second must still run in this
        // round, although a plain forward loop over a shrinking list would skip it; the next write
        // then reaches second alone.
        value.Value = 1;
        value.Value = 2;
        Assert.Equal(["first", "second", "second"], _calls);
    }

    [Fact]
    public void Reference_values_compare_by_equality_and_two_nulls_are_no_change()
    {
        var value = new BrioBindableValue<string?>(null);
        value.Register(_holder, v => _calls.Add(v ?? "null"));
        value.Value = null;
        value.Value = "a";
        // A different string object with equal text, so comparing references would wrongly notify
        // here.
        value.Value = new string('a', 1);
        value.Value = null;
        Assert.Equal(["a", "null"], _calls);
    }

    private sealed record Box(int N);

    [Fact]
    public void The_comparer_is_replaceable_per_type()
    {
        // The comparer is static and so shared by all values of this closed type; it is put back
        // in the finally block even when an assertion fails.
        var original = BrioBindableValue<Box>.Comparer;
        try
        {
            BrioBindableValue<Box>.Comparer = (a, b) => false;
            var value = new BrioBindableValue<Box>(new Box(1));
            value.Register(_holder, v => _calls.Add("changed" + v.N));
            // The two boxes are equal as records, so the call can only come from the comparer that
            // answers false.
            value.Value = new Box(1);
            Assert.Equal(["changed1"], _calls);
        }
        finally
        {
            BrioBindableValue<Box>.Comparer = original;
        }
    }
}
