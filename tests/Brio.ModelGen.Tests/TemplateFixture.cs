using Brio.Engine;

namespace Brio.ModelGen.Tests;

/// <summary>A headless engine on the committed data folder that records every warning and error logged.</summary>
public abstract class TemplateTest : IDisposable
{
    protected readonly Engine.Engine Engine;
    private readonly List<string> _problems = new();
    private readonly IDisposable _sink;

    protected TemplateTest()
    {
        Engine = new Engine.Engine(new HeadlessPlatform(), new EngineOptions { DataFolder = Path.Combine(RepoRoot.Find(), "assets") });
        _sink = EngineLog.AddSink((level, msg) => { if (level >= LogLevel.Warning) _problems.Add(msg); });
    }

    /// <summary>Warning and error lines logged so far.</summary>
    protected IReadOnlyList<string> Problems => _problems;

    protected GameObject Spawn(string path)
    {
        var template = Engine.Assets.LoadTemplate(path);
        Assert.True(template is not null, $"{path}: {string.Join("; ", _problems)}");
        return GameObject.Instantiate(template!);
    }

    public void Dispose()
    {
        _sink.Dispose();
        Engine.Dispose();
    }
}
