/*
 * Looks props up by scanning the given list, so the first match in list order wins.
 */
namespace Brio.ContentGen.Sources;

public sealed record PropSource(int Id, string Type, string Rarity, string Icon);

/// <summary>content/props.json: the props and currencies, found by their type.</summary>
public sealed class PropCatalog(List<PropSource> props)
{
    public IReadOnlyList<PropSource> All => props;

    /// <summary>
    /// Throws InvalidOperationException when no prop has this type.
    /// </summary>
    public int Id(string type) => props.First(p => p.Type == type).Id;

    public bool Has(int id) => props.Any(p => p.Id == id);

    public string TypeOf(int id) => props.First(p => p.Id == id).Type;
}
