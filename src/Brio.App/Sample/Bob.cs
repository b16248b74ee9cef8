using Brio.Engine;

namespace Brio.App;

/// <summary>Lifts its object up and down on a sine, as a walking character bobs; its blob shadow fades with the height.</summary>
public sealed class Bob : Behaviour
{
    public float Height { get; set; } = 0.3f;
    public float CyclesPerSecond { get; set; } = 0.8f;

    private float _baseY;

    protected override void Start() => _baseY = Transform.LocalPosition.Y;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        float lift = Height * 0.5f * (1f - MathF.Cos((float)Time.GameTime * CyclesPerSecond * MathF.Tau));
        Transform.LocalPosition = p with { Y = _baseY + lift };
    }
}
