namespace Brio.Engine.Raylib;

/// <summary>Turns the window's state into the engine's notifications: minimised is pause, focus is focus, each once per change.</summary>
internal sealed class WindowLifecycle
{
    private bool _minimised;
    private bool _focused = true;

    public void Poll(Engine engine) => Apply(engine, RL.IsWindowMinimized(), RL.IsWindowFocused());

    internal void Apply(Engine engine, bool minimised, bool focused)
    {
        if (minimised != _minimised)
        {
            _minimised = minimised;
            engine.NotifyPause(minimised);
        }
        if (focused != _focused)
        {
            _focused = focused;
            engine.NotifyFocus(focused);
        }
    }
}
