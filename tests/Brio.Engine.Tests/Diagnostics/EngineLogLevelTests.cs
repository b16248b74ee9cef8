using Brio.Engine;
using Xunit;

namespace Brio.Engine.Tests.Diagnostics;

public sealed class EngineLogLevelTests : IDisposable
{
    private readonly LogLevel _before = EngineLog.MinimumLevel;

    public void Dispose() => EngineLog.MinimumLevel = _before;

    [Theory]
    [InlineData("info", LogLevel.Info)]
    [InlineData("WARNING", LogLevel.Warning)]
    [InlineData("Error", LogLevel.Error)]
    public void The_setting_names_the_level(string setting, LogLevel expected) =>
        Assert.Equal(expected, EngineLog.StartLevel(setting));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("loud")]
    [InlineData("7")]
    public void A_setting_that_names_no_level_keeps_the_build_default(string? setting) =>
        Assert.Equal(BuildDefault, EngineLog.StartLevel(setting));

    // A debug build starts at information level, a release build at warnings.
#if DEBUG
    private const LogLevel BuildDefault = LogLevel.Info;
#else
    private const LogLevel BuildDefault = LogLevel.Warning;
#endif

    [Fact]
    public void Lines_below_the_level_reach_no_sink_and_errors_still_count()
    {
        var lines = new List<string>();
        using var sink = EngineLog.AddSink((_, line) => lines.Add(line));
        EngineLog.ResetCounters();
        EngineLog.MinimumLevel = LogLevel.Error;

        EngineLog.Info("quiet");
        EngineLog.Warning("quiet too");
        EngineLog.Error("heard");

        Assert.Equal(["heard"], lines);
        Assert.Equal(1, EngineLog.ErrorCount);
        Assert.False(EngineLog.IsEnabled(LogLevel.Warning));
    }
}
