/*
 * Creates a render texture's GPU surface when a camera first draws into it, keeps it on the
 * texture's handle, and frees it in the sweep before cameras draw, or on disposal.
 */
using Raylib_cs;

namespace Brio.Engine.Raylib;

/// <summary>The GPU surfaces behind the engine's render textures: made on first draw, freed once released.</summary>
internal sealed class RenderTargets : IDisposable
{
    private readonly List<RenderTexture> _live = new();

    public RenderTexture2D Get(RenderTexture texture)
    {
        if (texture.Handle is RenderTexture2D existing) return existing;
        var target = RL.LoadRenderTexture(texture.Width, texture.Height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        texture.Handle = target;
        _live.Add(texture);
        return target;
    }

    public void ReleaseUnused()
    {
        // Backwards, because RemoveAt shifts later entries down: removing index 1 moves 2, already
        // checked, into its place.
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var texture = _live[i];
            if (!texture.IsReleased) continue;
            Unload(texture);
            _live.RemoveAt(i);
        }
    }

    private static void Unload(RenderTexture texture)
    {
        if (texture.Handle is RenderTexture2D t) RL.UnloadRenderTexture(t);
        // An empty handle keeps the surface from being freed twice or returned by Get.
        texture.Handle = null;
    }

    public void Dispose()
    {
        foreach (var texture in _live) Unload(texture);
        _live.Clear();
    }
}
