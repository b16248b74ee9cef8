using System.Text;
using CsCheck;
using Brio.Engine;
using Brio.Game;

namespace Brio.Harness;

/// <summary>
/// Mutated lines of the shipped tables through the real table loader, the game's content rules and the check's
/// cross-references, and mutated online-parameter texts through the online reader: no exception may come out.
/// Lines are generated and shrunk by CsCheck; a failure prints the smallest line that shows it.
/// </summary>
internal static class Fuzz
{
    private static readonly string[] Awkward =
    [
        "", "0", "-1", "-2147483649", "2147483648", "1e309", "-1e309", "NaN", "Infinity", "1e-320", "0x10", "1,2", "1:2", "1:2:3",
        ",", ":", ",,", "::", "1,", ",1", "1:1,1:2", "True", "tRuE", "yes", "\0", "a\0b", "../../etc/passwd", "/abs/path", "C:\\x",
        "\uFEFF1", "\u202E", "💥", "ten", "six", "abc", new string('9', 400), new string('x', 5000), " 1 ", "1.5:2", "1:1e9",
    ];

    private sealed record Mutation(int Kind, int Cell, string Text);

    public static int Run(int lines)
    {
        string assets = GameProcess.Assets();
        using var engine = Brio.Engine.Engine.CreateHeadless(assets);
        var original = new Dictionary<string, string[]>();
        foreach (var table in ConfigTableCatalog.InReadingOrder)
        {
            original[table.Name] = BrioGameExcel.SplitLines(File.ReadAllText(Path.Combine(assets, "excel", table.Name + ".txt")))
                .Where(l => l.Length > 0).ToArray();
            table.Clear();
            table.InitAll(original[table.Name]);
        }
        var tables = ConfigTableCatalog.InReadingOrder;
        string? dirty = null;
        int tried = 0, reported = 0;
        using var quiet = EngineLog.AddSink((_, _) => { });
        var oldLevel = EngineLog.MinimumLevel;
        EngineLog.MinimumLevel = LogLevel.Error;

        var text = Gen.OneOf(Gen.Int[0, Awkward.Length - 1].Select(i => Awkward[i]), Gen.String[Gen.Char, 0, 12], Gen.String[Gen.Char.AlphaNumeric, 0, 6]);
        var mutation = Gen.Select(Gen.Int[0, 4], Gen.Int[0, 30], text, (kind, cell, t) => new Mutation(kind, cell, t));
        var sample = Gen.Select(Gen.Int[0, tables.Count - 1], Gen.Int[0, int.MaxValue], mutation.Array[1, 4],
            (t, line, ms) => (Table: tables[t].Name, Line: Mutate(original[tables[t].Name], line, ms)));

        string? failure = null;
        try
        {
            sample.Sample(s =>
            {
                tried++;
                var entry = tables.First(t => t.Name == s.Table);
                if (dirty is not null && dirty != s.Table) Restore(tables.First(t => t.Name == dirty), original);
                dirty = s.Table;
                entry.Clear();
                entry.InitAll([s.Line]);
                reported += ContentRules.Problems().Count > 0 ? 1 : 0;
                _ = new ContentReferences(engine.Assets).Check();
            }, iter: lines * 9 / 10, threads: 1);

            var template = OnlineTemplate();
            Gen.Select(Gen.Int[0, template.Length], Gen.Int[0, 8], text, (at, cut, t) => template[..at] + t + template[Math.Min(template.Length, at + cut)..])
                .Sample(json =>
                {
                    tried++;
                    BrioGameExcel.Ins.SetOnlineObj(json);
                    foreach (var setting in Common_GameBaseConfig.GetAll()) _ = BrioGameExcel.Ins.GetGameBaseValue(setting.key);
                }, iter: lines - lines * 9 / 10, threads: 1);
        }
        catch (Exception e)
        {
            failure = e.Message;
        }
        finally
        {
            EngineLog.MinimumLevel = oldLevel;
            BrioGameExcel.Ins.onlineObj = null;
        }

        Console.WriteLine($"fuzz: {tried} mutated table lines and online-parameter texts through the loader, the content rules and the cross-references; a failure prints CsCheck's seed to repeat it");
        Console.WriteLine($"  crashes: {(failure is null ? 0 : 1)}; table mutations the rules report: {reported}");
        if (failure is not null) Console.WriteLine("  smallest failing input:\n" + failure);
        return failure is null ? 0 : 1;
    }

    private static void Restore(ConfigTableCatalog.Entry table, Dictionary<string, string[]> original)
    {
        table.Clear();
        table.InitAll(original[table.Name]);
    }

    /// <summary>A line of the table changed by each mutation in turn: a cell replaced, removed, repeated or split, or the line cut.</summary>
    private static string Mutate(string[] lines, int pick, Mutation[] mutations)
    {
        var cells = lines[pick % lines.Length].Split('~').ToList();
        foreach (var m in mutations)
        {
            int at = cells.Count == 0 ? 0 : m.Cell % cells.Count;
            switch (m.Kind)
            {
                case 0: if (cells.Count > 0) cells[at] = m.Text; break;
                case 1: if (cells.Count > 0) cells.RemoveAt(at); break;
                case 2: cells.Insert(at, m.Text); break;
                case 3: if (cells.Count > 0) cells[at] += m.Text; break;
                default:
                    string joined = string.Join('~', cells);
                    cells = joined[..(m.Cell * 7 % (joined.Length + 1))].Split('~').ToList();
                    break;
            }
        }
        return string.Join('~', cells);
    }

    private static string OnlineTemplate()
    {
        var sb = new StringBuilder("{");
        foreach (var setting in Common_GameBaseConfig.GetAll().Where(s => s.online_code == 1))
            sb.Append('"').Append(setting.key).Append("\":\"").Append(setting.values).Append("\",");
        if (sb.Length > 1) sb.Length--;
        return sb.Append('}').ToString();
    }
}
