namespace Brio.Engine;

public enum LightKind
{
    /// <summary>The sun: parallel rays along the object's forward axis.</summary>
    Directional = 0,
    /// <summary>The sky: light from every side, lifting the shaded faces.</summary>
    Ambient = 1,
}

/// <summary>A light of the world; the sun shines along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnable() => Engine.Require().Get<SceneSystem>().Lights.Add(this);
    protected internal override void OnDisable() => Engine.Require().Get<SceneSystem>().Lights.Remove(this);
}
