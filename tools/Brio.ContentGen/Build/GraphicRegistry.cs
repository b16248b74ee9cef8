using System.Text.RegularExpressions;

namespace Brio.ContentGen.Build;

/// <summary>
/// Graphic ids of Common_GraphicConfig. Names come from the atlas naming list in content/sprites.txt;
/// product sprites follow "product_id_state" for the products the tables define.
/// </summary>
public sealed partial class GraphicRegistry
{
    const int ProductBase = 2000;
    readonly Dictionary<string, int> _catalog = new();
    readonly SortedDictionary<int, string> _used = new();
    readonly HashSet<string> _products = [];

    public GraphicRegistry(string spritesFile)
    {
        var names = File.ReadAllLines(spritesFile).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToList();
        for (var i = 0; i < names.Count; i++) _catalog[names[i]] = 1000 + i;
    }

    /// <summary>Makes product_id_state sprites known, in the order the products are defined.</summary>
    public void DeclareProductState(int productId, int state) => _products.Add($"product_{productId}_{state}");

    public int Id(string sprite)
    {
        int id;
        if (_catalog.TryGetValue(sprite, out var c)) id = c;
        else if (ProductSprite().IsMatch(sprite) && _products.Contains(sprite)) id = ProductBase + _products.ToList().IndexOf(sprite);
        else throw new KeyNotFoundException($"sprite \"{sprite}\" is not in the atlas naming list");
        _used[id] = sprite;
        return id;
    }

    public IEnumerable<(int Id, string Sprite)> Rows => _used.Select(u => (u.Key, u.Value));

    /// <summary>Every sprite the tables use, for the atlas author.</summary>
    public IEnumerable<string> UsedSprites => _used.Values;

    [GeneratedRegex(@"^product_\d+_\d+$")]
    private static partial Regex ProductSprite();
}
