namespace Brio.Engine.Raylib;

/// <summary>Turns the window's state into the engine's notifications: minimised is pause, focus is focus.</summary>
internal sealed class WindowLifecycle
{
    private bool _minimised;
    private bool _focused = true;

    public void Poll(Engine engine)
    {
        bool minimised = RL.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            engine.NotifyPause(minimised);
        }
        bool focused = RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            engine.NotifyFocus(focused);
        }
    }
}
