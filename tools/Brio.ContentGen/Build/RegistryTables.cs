/*
 * Copies the four registries of the context into table cells, one row per entry and in ascending
 * id order, since each registry sorts by id. Call it after the builders have finished registering.
 */
using Brio.ContentGen.Tables;

namespace Brio.ContentGen.Build;

/// <summary>Writes the tables that collect what every builder asked for: models, graphics, rewards and texts.</summary>
public static class RegistryTables
{
    public static void Write(TableSet t, ContentContext ctx)
    {
        foreach (var m in ctx.Models.Rows)
            t.Add("Common_ModelConfig", Cells.Int(m.Id), m.Prefab, m.Type.ToString(), m.Position, Cells.Float(m.Rotation), Cells.Float(m.Scale), m.Data);
        foreach (var r in ctx.Rewards.Rows)
            t.Add("Common_RewardConfig", Cells.Int(r.Id), Cells.BigMap(r.Items), "", r.Page.ToString(), Cells.Int(r.Title), Cells.Int(r.Icon));
        foreach (var (id, sprite) in ctx.Graphics.Rows)
            t.Add("Common_GraphicConfig", Cells.Int(id), sprite);
        // The spread puts each language in its own column, in the order of TextRegistry.Languages.
        foreach (var (id, texts) in ctx.Texts.Rows)
            t.Add("Common_TextConfig", [Cells.Int(id), .. texts]);
    }
}
