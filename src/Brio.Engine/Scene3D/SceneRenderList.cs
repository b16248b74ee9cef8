using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// One camera's view this frame. Row-vector matrices: clip = v * View * Projection. <see cref="PixelSize"/> is what it
/// draws into; left at zero, every copy is drawn at its mesh's full detail.
/// </summary>
public readonly record struct CameraItem(
    Camera Camera, Vector3 Position, Quaternion Rotation, float OrthographicSize, float NearClip, float FarClip,
    Color ClearColor, CameraClear Clear, int CullingMask, RenderTexture? Target, Matrix4x4 View, Matrix4x4 Projection,
    Vector2 PixelSize = default)
{
    public bool Draws(int layer) => LayerMask.Contains(CullingMask, layer);
}

/// <summary>A light this frame; <see cref="Direction"/> is where the sun's rays travel.</summary>
public readonly record struct LightItem(LightKind Kind, Vector3 Direction, Color Color, float Intensity);

/// <summary>
/// One mesh drawn with one material slot (none: plain white); <see cref="Renderer"/> keeps its level of detail from frame to
/// frame. <see cref="Overlaid"/>: one of several slots of a renderer, each laid over the one before on the same surface.
/// </summary>
public readonly record struct RenderItem(
    Mesh Mesh, Matrix4x4 World, Material? Material, bool CastShadows, int Layer, MeshRenderer? Renderer = null, bool Overlaid = false)
{
    public Color Color => Material?.Color ?? Color.White;
    public Color Emission => Material?.Emission ?? Color.Black;
    public bool Transparent => Material?.IsBlended ?? false;
    public bool Pulse => Material?.Pulse ?? false;
}

/// <summary>A soft round shadow lying on the ground at <see cref="Position"/>.</summary>
public readonly record struct ShadowItem(Vector3 Position, float Radius, float Opacity, int Layer);

/// <summary>One live particle: a small flat-coloured blob facing the camera.</summary>
public readonly record struct ParticleItem(Vector3 Position, float Size, Color Color, int Layer);

/// <summary>
/// What the world looks like this frame, for a backend to draw: cameras in drawing order, the
/// lights, the meshes, the ground shadows and the particles. Filled by
/// <see cref="SceneSystem.Collect(SceneRenderList)"/>; the lists are reused from frame to frame.
/// </summary>
public sealed class SceneRenderList
{
    public List<CameraItem> Cameras { get; } = new(4);
    public List<LightItem> Lights { get; } = new(4);
    public List<RenderItem> Items { get; } = new(512);
    public List<ShadowItem> Shadows { get; } = new(128);
    public List<ParticleItem> Particles { get; } = new(512);

    /// <summary>The strongest sun, or a soft white light from above and behind when there is none.</summary>
    public LightItem Sun { get; internal set; }

    /// <summary>The sky light summed over the ambient lights, or a mid grey when there is none.</summary>
    public Color Ambient { get; internal set; }

    public void Clear()
    {
        Cameras.Clear();
        Lights.Clear();
        Items.Clear();
        Shadows.Clear();
        Particles.Clear();
    }
}
