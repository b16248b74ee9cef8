using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// What a backend gives the engine: the frame's real duration, input and lifecycle notifications,
/// drawing, text metrics, sound and the desktop services. The headless backend implements it
/// without a window; the desktop backend on a native window.
/// </summary>
public interface IPlatform
{
    string Name { get; }

    /// <summary>True when nothing is drawn and frames run with a fixed step as fast as possible.</summary>
    bool IsHeadless { get; }

    /// <summary>Drawable size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Called once when the engine starts on this platform.</summary>
    void Initialize(Engine engine);

    /// <summary>Waits for the next frame as the target frame rate asks and returns its real duration in seconds.</summary>
    float NextFrame(Engine engine);

    /// <summary>Fills the engine's input for this frame and delivers lifecycle notifications.</summary>
    void PollEvents(Engine engine);

    /// <summary>True once the user or the system asked the program to close.</summary>
    bool QuitRequested { get; }

    /// <summary>Draws the frame.</summary>
    void Render(Engine engine);

    void Shutdown();

    ITextMetrics TextMetrics { get; }
    IAudioDevice Audio { get; }

    string GetClipboard();
    void SetClipboard(string text);

    /// <summary>Opens an address in the user's browser; false when it could not.</summary>
    bool OpenUrl(string url);
}

/// <summary>Measures text for layout; the headless backend approximates, the desktop backend uses font atlases.</summary>
public interface ITextMetrics
{
    /// <summary>Width of one line of <paramref name="text"/> in the given font at <paramref name="fontSize"/> units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, Font? font, float fontSize);

    /// <summary>Distance between two baselines.</summary>
    float LineHeight(Font? font, float fontSize);
}

/// <summary>The system platform the game believes it runs on; a desktop build can emulate a phone.</summary>
public enum RuntimePlatform { Desktop = 0, Android = 1, IPhone = 2 }
