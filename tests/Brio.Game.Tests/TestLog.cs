using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>
/// Records the engine log at information level for as long as the handle lives, whatever the build's own
/// level is (a Release build writes only warnings and errors), and puts the level back afterwards.
/// </summary>
internal static class TestLog
{
    public static IDisposable Record(Action<LogLevel, string> sink) => new Recording(EngineLog.AddSink(sink));

    private sealed class Recording : IDisposable
    {
        private readonly IDisposable sink;
        private readonly LogLevel before = EngineLog.MinimumLevel;

        public Recording(IDisposable sink)
        {
            this.sink = sink;
            EngineLog.MinimumLevel = LogLevel.Info;
        }

        public void Dispose()
        {
            sink.Dispose();
            EngineLog.MinimumLevel = before;
        }
    }
}
