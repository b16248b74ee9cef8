/*
 * Compares the exact lines that Brio's log methods send to the engine log, colour tags included.
 * The constructor hooks a recorder into the log and Dispose removes it, so each test sees its own
 * lines. The formatting helpers are also called directly, as they decide how parameters appear
 * inside those lines.
 */
using Brio.Engine;
using Brio.Game;

namespace Brio.Game.Tests.framework;

public class BrioLogTests : IDisposable
{
    private readonly List<(LogLevel Level, string Line)> _lines = new();
    private readonly IDisposable _sink;

    public BrioLogTests()
    {
        _sink = TestLog.Record((level, line) => _lines.Add((level, line)));
    }

    public void Dispose() => _sink.Dispose();

    [Fact]
    public void Log_lines_carry_the_colour_tags_and_the_title()
    {
        Brio.Log("ReadAllConfg", "A");
        Brio.Log("just text");
        // A leading string becomes the title only when more arguments follow; here the first
        // argument is a number, so the title stays empty and both are listed as parameters.
        Brio.Log(5, "x");
        Assert.Equal(
        [
            (LogLevel.Info, "<color=yellow><BrioLog></color> <color=#00A4FF><ReadAllConfg></color> <color=green>  A</color>"),
            (LogLevel.Info, "<color=yellow><BrioLog></color> <color=#00A4FF><></color> <color=green>  just text</color>"),
            (LogLevel.Info, "<color=yellow><BrioLog></color> <color=#00A4FF><></color> <color=green>  5  x</color>"),
        ], _lines);
    }

    [Fact]
    public void LogError_lines_are_engine_errors_and_count_for_the_report()
    {
        // The count is shared by the whole process, so only its increase is compared.
        int before = EngineLog.ErrorCount;
        Brio.LogError("加载配置表失败", 3);
        Assert.Equal(before + 1, EngineLog.ErrorCount);
        Assert.Equal(
            (LogLevel.Error, "<color=yellow><BrioLog></color> <color=red><---ERROR---></color> <color=green>  加载配置表失败  3</color>"),
            Assert.Single(_lines));
    }

    [Fact]
    public void Parameters_are_two_blanks_then_their_text_and_sequences_are_listed()
    {
        Assert.Equal("  a  5  True", Brio.GetParamsStr(["a", 5, true]));
        // A null parameter adds its two blanks and no text, which makes four blanks before 1.5.
        Assert.Equal("    1.5", Brio.GetParamsStr([null, 1.5]));
        Assert.Equal("  ", Brio.GetParamsStr(null));
        Assert.Equal(
            "  <color=blue><</color> 1 <color=blue>|</color> 2 <color=blue>|</color>  <color=blue>></color> ",
            Brio.GetParamsStr([new List<int> { 1, 2 }]));
        // Inside a sequence a null is spelled out as "null", and a separator follows the last
        // element as well.
        Assert.Equal(
            "<color=blue><</color> x <color=blue>|</color> null <color=blue>|</color>  <color=blue>></color> ",
            Brio.GetIEnumerableStr(new[] { "x", null }));
    }

    [Fact]
    public void Interface_trace_lines_stay_off()
    {
        Brio.LogUI("PushView", "MainView");
        Assert.Empty(_lines);
    }
}
