using Raylib_cs;

namespace Brio.Engine.Raylib;

/// <summary>Uploads the engine's textures on first use and keeps them on the engine object's handle.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<Texture2D> _loaded = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>The uploaded texture, or null (logged once) when the file cannot be read.</summary>
    public Texture2D? Get(Texture texture)
    {
        if (texture.Handle is Texture2D t) return t;
        if (texture.Handle is Failed) return null;
        var loaded = RL.LoadTexture(texture.FilePath);
        if (loaded.Id == 0)
        {
            texture.Handle = Failed.Instance;
            if (_reported.Add(texture.FilePath)) EngineLog.Error($"texture {texture.FilePath} could not be loaded");
            return null;
        }
        RL.SetTextureFilter(loaded, TextureFilter.Bilinear);
        RL.SetTextureWrap(loaded, TextureWrap.Clamp);
        texture.Handle = loaded;
        _loaded.Add(loaded);
        return loaded;
    }

    public void Dispose()
    {
        foreach (var t in _loaded) RL.UnloadTexture(t);
        _loaded.Clear();
    }

    private sealed class Failed
    {
        public static readonly Failed Instance = new();
    }
}
