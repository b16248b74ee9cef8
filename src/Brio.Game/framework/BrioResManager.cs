using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>The one place that loads the game's packed assets: templates, atlas sprites, fonts and sounds.</summary>
public sealed class BrioResManager : BSingleton<BrioResManager>
{
    public const string AtlasPath = "Icon/Atlas";
    public const string UIPrefabsFolder = "UIPrefabs/";
    public const string FontsFolder = "Fonts/";
    public const string SoundsFolder = "Sounds";
    public const string PlaceholderSprite = "img_____test";

    private const string NotLoaded = "_LoadResources res can not be load ";

    private SpriteAtlas? _atlas;
    private readonly Dictionary<string, GameObject> dic_sync = new();
    private readonly Dictionary<string, Font> dic_font = new();

    private AssetDatabase? _cachedFrom;

    /// <summary>The running engine's data folder; the caches only hold what was loaded from it.</summary>
    private AssetDatabase Assets
    {
        get
        {
            var assets = EngineCore.Require().Assets;
            if (!ReferenceEquals(assets, _cachedFrom))
            {
                // A new engine (a restart, or the next test) has its own data folder and objects.
                _cachedFrom = assets;
                dic_sync.Clear();
                dic_font.Clear();
            }
            return assets;
        }
    }

    public void InitSpritesAtlas()
    {
        _atlas = Assets.LoadAtlas(AtlasPath);
        if (_atlas is null) Brio.LogError(NotLoaded, AtlasPath);
    }

    /// <summary>Loads the template at <paramref name="path"/> in a later frame; a missing one is logged and never calls back.</summary>
    public void LoadResources(string? path, Action<GameObject> callback)
    {
        if (string.IsNullOrEmpty(path))
        {
            Brio.LogError("_LoadResources _name is null");
            return;
        }
        // The engine never calls back for a missing template, so the check runs when the load is due.
        EngineCore.Require().Routines.Start(LoadWhenDue(path, callback), owner: null);
    }

    private System.Collections.IEnumerator LoadWhenDue(string path, Action<GameObject> callback)
    {
        yield return null;
        var template = Assets.LoadTemplate(path);
        if (template is null) Brio.LogError(NotLoaded, path);
        else callback(template);
    }

    /// <summary>Loads a panel template, makes an instance and hands over its <typeparamref name="T"/> component (null when it has none).</summary>
    public void LoadUIPanel<T>(string name, Action<T?> callback) where T : class =>
        LoadResources(UIPrefabsFolder + name, template => callback(GameObject.Instantiate(template).GetComponent<T>()));

    public void LoadUIPrefabOrigin(string name, Action<GameObject> callback) => LoadResources(UIPrefabsFolder + name, callback);

    /// <summary>Reads a panel's template now (the data folder keeps it), so that opening the panel later only copies it.</summary>
    public void ReadAheadUIPanel<T>() where T : BrioUIPanel => Assets.LoadTemplate(UIPrefabsFolder + typeof(T).Name);

    /// <summary>Calls back once with every template by name, after the last has arrived.</summary>
    public void LoadUIPrefabOrigin(IReadOnlyList<string> names, Action<Dictionary<string, GameObject>> callback)
    {
        var loaded = new Dictionary<string, GameObject>();
        foreach (string name in names)
        {
            LoadUIPrefabOrigin(name, template =>
            {
                loaded[name] = template;
                if (loaded.Count == names.Count) callback(loaded);
            });
        }
    }

    public void Load3DPrefabOrigin(string name, Action<GameObject> callback) => LoadResources(name, callback);

    /// <summary>A new instance of the world template <paramref name="name"/>; an empty object when it is missing (tried again next time).</summary>
    public GameObject Load3DPrefabOrigin_Sync(string name)
    {
        if (Template3D(name) is not { } template)
        {
            Brio.Log("Load3DPrefabOrigin_Sync 资源加载失败->", name);
            return new GameObject(name);
        }
        return GameObject.Instantiate(template);
    }

    /// <summary>Reads the world template <paramref name="name"/> now, so that the first copy made of it only copies it; a missing one is left to that copy to report.</summary>
    public void ReadAhead3DPrefab(string name) => Template3D(name);

    private GameObject? Template3D(string name)
    {
        var assets = Assets;
        if (dic_sync.TryGetValue(name, out var template)) return template;
        var loaded = assets.LoadTemplate(name);
        if (loaded is not null) dic_sync[name] = loaded;
        return loaded;
    }

    /// <summary>Calls back with the atlas sprite, or with nothing when the atlas lacks it; an empty name never calls back.</summary>
    public void LoadUISprite(string? name, Action<Sprite?> callback)
    {
        if (string.IsNullOrEmpty(name))
        {
            Brio.LogError("LoadUISprite _name is null");
            return;
        }
        var sprite = FindSprite(name);
        if (sprite is null) Brio.LogError(NotLoaded, "Sprites/" + name);
        callback(sprite);
    }

    /// <summary>The atlas sprite named by the last segment of <paramref name="name"/>, or the placeholder image.</summary>
    public Sprite? LoadIconSprite(string? name)
    {
        if (string.IsNullOrEmpty(name)) Brio.LogError("LoadUISprite _name is null");
        else if (FindSprite(name) is { } sprite) return sprite;
        else Brio.LogError(NotLoaded, name);
        return _atlas?.GetSprite(PlaceholderSprite);
    }

    public Sprite? LoadIconSprite(int graphicId) => LoadIconSprite(Common_GraphicConfig.Get(graphicId)?.FilePath ?? "");

    /// <summary>Calls back with the font "Fonts/" + <paramref name="name"/>; a missing font is logged and never calls back.</summary>
    public void LoadFont(string name, Action<Font> callback)
    {
        var assets = Assets;
        if (!dic_font.TryGetValue(name, out var font))
        {
            var loaded = assets.LoadFont(FontsFolder + name);
            if (loaded is null)
            {
                Brio.LogError("LoadFont res can not be load ", name);
                return;
            }
            dic_font[name] = font = loaded;
        }
        callback(font);
    }

    public void LoadSound(Action<IReadOnlyList<AudioClip>> callback) => callback(Assets.LoadAllClips(SoundsFolder));

    private Sprite? FindSprite(string name) => _atlas?.GetSprite(name[(name.LastIndexOf('/') + 1)..]);
}
