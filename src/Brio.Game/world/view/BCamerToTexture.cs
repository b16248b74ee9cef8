using Brio.Engine;

namespace Brio.Game;

/// <summary>Shows what a camera sees in the raw image of its own rectangle, the camera drawing into a texture of that size.</summary>
public sealed class BCamerToTexture : Behaviour
{
    private Camera? _camera;
    internal RenderTexture? rt;
    private RawImage? rImage;

    public void SetCamera(Camera camera)
    {
        _camera = camera;
        camera.Enabled = true;
        SetTexture();
    }

    /// <summary>A texture of the rectangle's size (whole pixels, 24-bit depth) that the camera draws into and the image shows.</summary>
    public void SetTexture()
    {
        if (_camera is null) return;
        rImage ??= GetComponent<RawImage>();
        var size = (Transform as RectTransform)?.Size ?? default;
        int width = (int)size.X, height = (int)size.Y;
        if (width <= 0 || height <= 0)
        {
            Brio.LogError(nameof(BCamerToTexture), Name, "has no size to draw into:", width, "x", height);
            return;
        }
        rt?.Release();
        rt = new RenderTexture(width, height, depthBits: 24);
        _camera.TargetTexture = rt;
        if (rImage is not null) rImage.Texture = rt;
    }

    protected override void OnDestroy()
    {
        if (_camera is not null && SceneEntity.Alive(_camera))
        {
            _camera.Enabled = false;
            if (_camera.TargetTexture == rt) _camera.TargetTexture = null;
        }
        rt?.Release();
    }
}
