using System.Numerics;
using Brio.Engine;

namespace Brio.ScreenTour;

/// <summary>
/// Replaces the window's pointer with a scripted one before anything reads input, so the tour taps the real
/// window the way a player's mouse would.
/// </summary>
public sealed class ScriptedPointer : EngineSystem
{
    private Vector2? _position;
    private bool _down;
    private float _scroll;

    public override FramePhase Phase => FramePhase.Input;
    public override int Order => int.MinValue;

    public void Set(Vector2 position, bool down)
    {
        _position = position;
        _down = down;
    }

    /// <summary>One wheel step in the next frame (positive rolls away from the player).</summary>
    public void Scroll(float delta) => _scroll += delta;

    protected override void Tick()
    {
        if (_position is { } p) Engine.Input.SetPointer(p, _down);
        Engine.Input.AddScroll(_scroll);
        _scroll = 0;
    }
}
