/*
 * Tests how BrioModel keeps one callback per view and calls them from UpdateAll. The Panel objects
 * serve only as keys for registering and removing. The order of calls is checked through a list
 * that the callbacks fill.
 */
using Brio.Engine;
using Brio.Game;

namespace Brio.Game.Tests.framework;

public class BrioModelTests
{
    private sealed class Panel : IHoldBindableValue
    {
        public void AddBindableToList(IUnRegistValue value) { }
    }

    [Fact]
    public void A_second_registration_of_a_view_keeps_the_first_callback_and_logs_an_error()
    {
        var lines = new List<(LogLevel, string)>();
        using var sink = EngineLog.AddSink((level, line) => lines.Add((level, line)));
        var model = new BrioModel { modelName = "PlayerModel" };
        var panel = new Panel();
        var calls = new List<string>();
        model.RegisterView(panel, m => calls.Add("first"));
        model.RegisterView(panel, m => calls.Add("second"));

        model.UpdateAll();
        Assert.Equal(["first"], calls);
        var (level, line) = Assert.Single(lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("  PlayerModel is added", line);
    }

    [Fact]
    public void UpdateAll_passes_the_model_in_registration_order_after_removals()
    {
        var model = new BrioModel();
        Panel a = new(), b = new(), c = new(), d = new();
        var calls = new List<string>();
        model.RegisterView(a, m => calls.Add("a"));
        model.RegisterView(b, m => calls.Add("b"));
        // Removes d in the middle of a round: d is still called in that round and is gone from the
        // next, hence a, c, d and then a, c.
        model.RegisterView(c, m => { Assert.Same(model, m); calls.Add("c"); model.UnRegister(d); });
        model.UnRegister(b);
        // Added after b was removed, d must still come last; a plain Dictionary could reuse b's
        // freed place and yield a, d, c.
        model.RegisterView(d, m => calls.Add("d"));
        model.UnRegister(new Panel());

        model.UpdateAll();
        model.UpdateAll();
        Assert.Equal(["a", "c", "d", "a", "c"], calls);
    }
}
