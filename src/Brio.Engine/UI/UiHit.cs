using System.Numerics;

namespace Brio.Engine;

/// <summary>One graphic under a screen point, as hit-testing reports it (top first).</summary>
public readonly record struct UiHit(Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition)
{
    public GameObject GameObject => Graphic.GameObject;
}
