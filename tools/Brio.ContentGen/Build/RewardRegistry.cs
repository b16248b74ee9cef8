/*
 * Collects reward rows by id as builders add them; Add returns the id so that the caller can store
 * it as a reference, and Rows lists them in ascending id order.
 */
namespace Brio.ContentGen.Build;

public sealed record RewardRow(int Id, List<(int Prop, double Amount)> Items, RewardPageType Page, int Title, int Icon);

/// <summary>Rows of Common_RewardConfig, added by whatever pays them.</summary>
public sealed class RewardRegistry
{
    readonly SortedDictionary<int, RewardRow> _rows = new();

    public int Add(int id, RewardPageType page, int title, int icon, params (int Prop, double Amount)[] items)
    {
        // Reusing an id throws instead of replacing the reward already registered.
        if (!_rows.TryAdd(id, new RewardRow(id, items.ToList(), page, title, icon)))
            throw new InvalidOperationException($"reward id {id} defined twice");
        return id;
    }

    public RewardRow Get(int id) => _rows[id];

    public bool Has(int id) => _rows.ContainsKey(id);

    public IEnumerable<RewardRow> Rows => _rows.Values;
}
