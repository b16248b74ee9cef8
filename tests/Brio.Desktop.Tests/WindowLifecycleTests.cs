/*
 * Feeds WindowLifecycle a run of window states and checks that the headless engine raises Paused
 * and FocusChanged only when a state differs from the one before.
 */
using Brio.Engine.Raylib;

namespace Brio.Desktop.Tests;

using Engine = Brio.Engine.Engine;

public class WindowLifecycleTests
{
    [Fact]
    public void Minimising_pauses_and_focus_changes_are_told_once_each()
    {
        using var engine = Engine.CreateHeadless(Path.GetTempPath());
        var heard = new List<string>();
        engine.Paused += p => heard.Add(p ? "pause" : "resume");
        engine.FocusChanged += f => heard.Add(f ? "focus" : "blur");
        var lifecycle = new WindowLifecycle();

        // Matches the state the engine starts in, so nothing is heard; the third call repeats the
        // second and stays silent too.
        lifecycle.Apply(engine, minimised: false, focused: true);
        lifecycle.Apply(engine, minimised: true, focused: false);
        lifecycle.Apply(engine, minimised: true, focused: false);
        lifecycle.Apply(engine, minimised: false, focused: false);
        lifecycle.Apply(engine, minimised: false, focused: true);

        Assert.Equal(["pause", "blur", "resume", "focus"], heard);
    }
}
