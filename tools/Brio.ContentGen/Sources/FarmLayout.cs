namespace Brio.ContentGen.Sources;

/// <summary>content/farms.json: what stands on each farm and what it grows.</summary>
public sealed record FarmLayout(
    int Id, string Key, List<ProductLayout> Products, List<int> Plots,
    int Porters, List<string> Machines, int Telesales, int Cashiers, int Interactions,
    Dictionary<string, List<string>> Decor);

public sealed record ProductLayout(int Id, string Type, int Value);
