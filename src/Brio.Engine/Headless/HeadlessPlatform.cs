using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// The backend without a window: every frame lasts exactly <see cref="FixedStep"/> seconds and runs
/// as fast as it can, nothing is drawn, sound is silent, and text is measured approximately.
/// Tests script input and lifecycle notifications for the next frame through <see cref="Enqueue"/>.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly Queue<Action<Engine>> _script = new();
    private string _clipboard = "";

    public HeadlessPlatform(Vector2? screenSize = null) => ScreenSize = screenSize ?? new Vector2(540, 960);

    public string Name => "headless";
    public bool IsHeadless => true;
    public Vector2 ScreenSize { get; set; }
    public float FixedStep { get; set; } = 1f / 60f;
    public bool QuitRequested => false;
    public ITextMetrics TextMetrics { get; set; } = new ApproximateTextMetrics();
    public IAudioDevice Audio { get; } = new SilentAudioDevice();

    /// <summary>Every address passed to <see cref="OpenUrl"/>, in order.</summary>
    public List<string> OpenedUrls { get; } = new();

    public void Initialize(Engine engine) { }
    public float NextFrame(Engine engine) => FixedStep;

    /// <summary>Runs <paramref name="step"/> during the next frame's input stage (set the pointer, type, pause...).</summary>
    public void Enqueue(Action<Engine> step) => _script.Enqueue(step);

    public void PollEvents(Engine engine)
    {
        int n = _script.Count;
        for (int i = 0; i < n; i++) _script.Dequeue()(engine);
    }

    public void Render(Engine engine) { }
    public void Shutdown() { }
    public string GetClipboard() => _clipboard;
    public void SetClipboard(string text) => _clipboard = text;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }
}

/// <summary>Text widths from character classes: wide for CJK and Hangul, narrow for the rest.</summary>
public sealed class ApproximateTextMetrics : ITextMetrics
{
    public float MeasureWidth(ReadOnlySpan<char> text, Font? font, float fontSize)
    {
        float w = 0;
        foreach (var ch in text) w += Advance(ch) * fontSize;
        return w;
    }

    public float LineHeight(Font? font, float fontSize) => fontSize * 1.25f;

    private static float Advance(char ch) => ch switch
    {
        ' ' => 0.28f,
        >= '\u1100' and <= '\u11FF' => 1f,
        >= '\u2E80' and <= '\u9FFF' => 1f,
        >= '\uAC00' and <= '\uD7AF' => 1f,
        >= '\uFF00' and <= '\uFFEF' => 1f,
        >= 'A' and <= 'Z' => 0.66f,
        _ => 0.55f,
    };
}
