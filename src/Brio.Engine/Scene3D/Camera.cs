using System.Numerics;

namespace Brio.Engine;

public enum CameraClear
{
    /// <summary>Fill with <see cref="Camera.ClearColor"/> first.</summary>
    SolidColor = 0,
    /// <summary>Keep what earlier cameras drew and clear only the depth.</summary>
    DepthOnly = 1,
}

/// <summary>
/// An orthographic view along the object's forward axis, its right axis to the right of the
/// picture and its up axis up. <see cref="OrthographicSize"/> is half the visible height in world
/// units; the width follows the aspect of the screen or of <see cref="TargetTexture"/>.
/// Screen points are pixels with the origin at the lower-left corner, Y up, as in <see cref="InputState"/>;
/// their Z is the distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the camera <see cref="Main"/> returns.</summary>
    public const string MainCameraTag = "MainCamera";

    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color ClearColor { get; set; } = Color.Black;
    public CameraClear Clear { get; set; } = CameraClear.SolidColor;

    /// <summary>Cameras draw in ascending depth; a higher depth draws over a lower one.</summary>
    public float Depth { get; set; }

    /// <summary>Bit n set: objects of layer n are drawn (and hit by <see cref="Physics"/> rays from this camera).</summary>
    public int CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Draw into this texture instead of the screen.</summary>
    [NotSerialized]
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/>, or null.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = Engine.Require().Scene3D.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].GameObject.Tag == MainCameraTag) return cameras[i];
            return null;
        }
    }

    /// <summary>Size in pixels of what the camera draws into.</summary>
    public Vector2 PixelSize
    {
        get
        {
            if (TargetTexture is { } t) return new Vector2(t.Width, t.Height);
            var s = Engine.Require().ScreenSize;
            return new Vector2(MathF.Max(1f, s.X), MathF.Max(1f, s.Y));
        }
    }

    /// <summary>Width over height.</summary>
    public float Aspect
    {
        get { var p = PixelSize; return p.X / p.Y; }
    }

    /// <summary>World to view space: X right, Y up, Z the distance in front of the camera.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            // Asked for by every world widget each frame while the camera mostly stands still.
            if (position == _viewPosition && rotation == _viewRotation) return _view;
            var rigid = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            _view = Matrix4x4.Invert(rigid, out var view) ? view : Matrix4x4.Identity;
            (_viewPosition, _viewRotation) = (position, rotation);
            return _view;
        }
    }

    private Matrix4x4 _view = Matrix4x4.Identity;
    private Vector3 _viewPosition;
    private Quaternion _viewRotation = Quaternion.Identity;

    /// <summary>
    /// View space to clip space as OpenGL expects it: X and Y from -1 to 1 across the picture,
    /// Z from -1 at the near plane to 1 at the far plane. Row vectors: clip = v * View * Projection.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float h = MathF.Max(1e-4f, OrthographicSize), w = h * Aspect;
            float depth = MathF.Max(1e-4f, FarClip - NearClip);
            var m = Matrix4x4.Identity;
            m.M11 = 1f / w;
            m.M22 = 1f / h;
            m.M33 = 2f / depth;
            m.M43 = -(FarClip + NearClip) / depth;
            return m;
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        var size = PixelSize;
        float h = MathF.Max(1e-4f, OrthographicSize), w = h * Aspect;
        return new Vector3((v.X / w + 1f) * 0.5f * size.X, (v.Y / h + 1f) * 0.5f * size.Y, v.Z);
    }

    /// <summary>The world point under a screen point, <paramref name="screen"/>.Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var t = Transform;
        var size = PixelSize;
        float h = MathF.Max(1e-4f, OrthographicSize), w = h * Aspect;
        float x = (screen.X / size.X * 2f - 1f) * w;
        float y = (screen.Y / size.Y * 2f - 1f) * h;
        var rot = t.Rotation;
        return t.Position + Vector3.Transform(new Vector3(x, y, screen.Z), rot);
    }

    /// <summary>The ray from the near plane through a screen point, along the camera's forward axis.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
        => new(ScreenToWorldPoint(new Vector3(screen, NearClip)), Transform.Forward);

    protected internal override void OnEnable() => Engine.Require().Get<SceneSystem>().Cameras.Add(this);
    protected internal override void OnDisable() => Engine.Require().Get<SceneSystem>().Cameras.Remove(this);
}
