/*
 * Collects model rows by id while the builders run and checks each against the template list read
 * at construction. Add is the way in, and Rows hands the result to RegistryTables in ascending id
 * order.
 */
using System.Text.Json;

namespace Brio.ContentGen.Build;

/// <summary>Rows of Common_ModelConfig; every template path must be one listed in content/models.json.</summary>
public sealed class ModelRegistry
{
    readonly Dictionary<string, string> _templates;
    readonly SortedDictionary<int, ModelRow> _rows = new();

    public ModelRegistry(string modelsFile)
    {
        // Deserialize returns null for a file holding only the JSON literal null, hence the throw.
        _templates = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(modelsFile))
            ?? throw new InvalidDataException(modelsFile);
    }

    /// <summary>Template paths with one line on what each looks like.</summary>
    public IReadOnlyDictionary<string, string> Templates => _templates;

    public int Add(int id, string prefab, ModelType type, string position = "", double rotation = 0, double scale = 0, string data = "")
    {
        if (!_templates.ContainsKey(prefab)) throw new KeyNotFoundException($"model template {prefab} is not in content/models.json");
        // TryAdd leaves the first row in place, and the throw stops two builders from sharing an
        // id.
        if (!_rows.TryAdd(id, new ModelRow(id, prefab, type, position, rotation, scale, data)))
            throw new InvalidOperationException($"model id {id} defined twice");
        return id;
    }

    /// <summary>
    /// Throws KeyNotFoundException for an unknown id; ask Has first when unsure.
    /// </summary>
    public ModelRow Get(int id) => _rows[id];

    public bool Has(int id) => _rows.ContainsKey(id);

    public IEnumerable<ModelRow> Rows => _rows.Values;
}
