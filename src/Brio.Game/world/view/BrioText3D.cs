using Brio.Engine;

namespace Brio.Game;

/// <summary>A short text standing in the world, such as the count over a market shelf; the backend draws it facing the camera.</summary>
public sealed class BrioText3D : Behaviour
{
    public string text = "";
    public float size = 0.6f;
    public Color color = Color.White;
}
