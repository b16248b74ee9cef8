namespace Brio.Engine;

/// <summary>
/// A soft round shadow on the ground under the object, sized by its horizontal scale; it fades
/// as the object rises above the ground.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Radius in the object's own units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness at the centre, 0 to 1, when the object stands on the ground.</summary>
    public float Opacity { get; set; } = 0.3f;

    /// <summary>Height of the ground the shadow lies on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Height above the ground at which the shadow has faded out; 0 keeps it at full strength.</summary>
    public float FadeHeight { get; set; } = 4f;

    protected internal override void OnEnable() => Engine.Require().Get<SceneSystem>().Shadows.Add(this);
    protected internal override void OnDisable() => Engine.Require().Get<SceneSystem>().Shadows.RemoveNewest(this);

    /// <summary>The shadow as drawn this frame.</summary>
    public ShadowItem ToItem()
    {
        var t = Transform;
        var p = t.Position;
        var scale = t.LossyScale;
        float radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float height = MathF.Max(0f, p.Y - GroundHeight);
        float opacity = FadeHeight > 0 ? Opacity * Math.Clamp(1f - height / FadeHeight, 0f, 1f) : Opacity;
        return new ShadowItem(new System.Numerics.Vector3(p.X, GroundHeight, p.Z), radius, Math.Clamp(opacity, 0f, 1f), GameObject.Layer);
    }
}
