/*
 * Loads the shipped tables into this process, then lets CsCheck generate mutated lines and load
 * each one alone in place of its table, running the content rules and the reference check after
 * it. A smaller second stage feeds mutated JSON to the online reader. An exception in either stage
 * is a failure, while a line the rules merely report is not. Lines that get through are collected
 * and handed to PlayPassed, which tries them in whole tables through child processes. Tables and
 * online values are shared by the process, so sampling stays on one thread.
 */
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
    /// <summary>
    /// Includes values one past each end of int, numbers beyond the range of double, broken lists
    /// and pairs, path-like texts and very long cells. None contains '~', so replacing a cell with
    /// one never changes the number of cells.
    /// </summary>
    private static readonly string[] Awkward =
    [
        "", "0", "-1", "-2147483649", "2147483648", "1e309", "-1e309", "NaN", "Infinity", "1e-320", "0x10", "1,2", "1:2", "1:2:3",
        ",", ":", ",,", "::", "1,", ",1", "1:1,1:2", "True", "tRuE", "yes", "\0", "a\0b", "../../etc/passwd", "/abs/path", "C:\\x",
        "\uFEFF1", "\u202E", "💥", "ten", "six", "abc", new string('9', 400), new string('x', 5000), " 1 ", "1.5:2", "1:1e9",
    ];

    /// <summary>
    /// Cell is a raw number that Mutate fits to the line at hand; for a cut it sets the position
    /// instead of a cell.
    /// </summary>
    private sealed record Mutation(int Kind, int Cell, string Text);

    /// <summary>
    /// Nine tenths of the lines go to the tables and the rest to the online texts: 1000 gives 900
    /// and 100. At most play accepted lines are played afterwards.
    /// </summary>
    public static int Run(int lines, int play)
    {
        string assets = GameProcess.Assets();
        using var engine = Brio.Engine.Engine.CreateHeadless(assets);
        var original = new Dictionary<string, string[]>();
        foreach (var table in ConfigTableCatalog.InReadingOrder)
        {
            // Each table needs at least one non-empty line, because Mutate takes its pick modulo
            // the number of lines.
            original[table.Name] = BrioGameExcel.SplitLines(File.ReadAllText(Path.Combine(assets, "excel", table.Name + ".txt")))
                .Where(l => l.Length > 0).ToArray();
            table.Clear();
            table.InitAll(original[table.Name]);
        }
        var tables = ConfigTableCatalog.InReadingOrder;
        // Name of the table that now holds a lone mutated line. It is restored only when a sample
        // picks a different table, which saves reloading between samples of the same one and keeps
        // the other tables as shipped while the rules run.
        string? dirty = null;
        int tried = 0, reported = 0;
        var passed = new List<(string Table, string Line)>();
        using var quiet = EngineLog.AddSink((_, _) => { });
        var oldLevel = EngineLog.MinimumLevel;
        EngineLog.MinimumLevel = LogLevel.Error;

        var text = Gen.OneOf(Gen.Int[0, Awkward.Length - 1].Select(i => Awkward[i]), Gen.String[Gen.Char, 0, 12], Gen.String[Gen.Char.AlphaNumeric, 0, 6]);
        var mutation = Gen.Select(Gen.Int[0, 4], Gen.Int[0, 30], text, (kind, cell, t) => new Mutation(kind, cell, t));
        // The line number is drawn from the whole range of int because tables differ in length;
        // Mutate brings it into range. One to four mutations are applied to the same line.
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
                bool rejected = ContentRules.Problems().Count > 0;
                reported += rejected ? 1 : 0;
                bool referencesOk = new ContentReferences(engine.Assets).Check().Count == 0;
                // A mutation can leave a line as it was, for example by replacing a cell with the
                // same text, so lines equal to a shipped one are not worth playing.
                if (!rejected && referencesOk && passed.Count < play && !original[s.Table].Contains(s.Line)) passed.Add((s.Table, s.Line));
            }, iter: lines * 9 / 10, threads: 1);

            var template = OnlineTemplate();
            // Puts text in at a position and drops up to 8 characters after it. Min keeps the
            // slice in range: with length 10, at 8 and cut 5, nothing follows the inserted text.
            Gen.Select(Gen.Int[0, template.Length], Gen.Int[0, 8], text, (at, cut, t) => template[..at] + t + template[Math.Min(template.Length, at + cut)..])
                .Sample(json =>
                {
                    tried++;
                    BrioGameExcel.Ins.SetOnlineObj(json);
                    // Each setting is read back, so a value that breaks only when it is used
                    // counts as well.
                    foreach (var setting in Common_GameBaseConfig.GetAll()) _ = BrioGameExcel.Ins.GetGameBaseValue(setting.key);
                }, iter: lines - lines * 9 / 10, threads: 1);
        }
        catch (Exception e)
        {
            // CsCheck's message carries the seed and the smallest input. Both stages share this
            // try, so a failure in the tables skips the online stage.
            failure = e.Message;
        }
        finally
        {
            // The log level and the online values outlive this method, so they are put back even
            // after a failure.
            EngineLog.MinimumLevel = oldLevel;
            BrioGameExcel.Ins.onlineObj = null;
        }

        Console.WriteLine($"fuzz: {tried} mutated table lines and online-parameter texts through the loader, the content rules and the cross-references; a failure prints CsCheck's seed to repeat it");
        Console.WriteLine($"  crashes: {(failure is null ? 0 : 1)}; table mutations the rules report: {reported}");
        if (failure is not null) Console.WriteLine("  smallest failing input:\n" + failure);
        int playFailures = PlayPassed(assets, original, passed);
        return failure is null && playFailures == 0 ? 0 : 1;
    }

    /// <summary>Each mutation the rules and the cross-references let through, in its table, started and played by the bot for 60 s.</summary>
    private static int PlayPassed(string assets, Dictionary<string, string[]> original, List<(string Table, string Line)> passed)
    {
        int failures = 0, played = 0;
        string root = Path.Combine(Path.GetTempPath(), "brio-fuzz-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var (table, line) in passed)
            {
                // Clears the last line's data, save and report together; CopyFolder would throw on
                // files already there.
                if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
                string data = Path.Combine(root, "data");
                GameProcess.CopyFolder(assets, data);
                // A line is matched by its first cell: "12~b" takes the place of "12~a". When the
                // mutation made a first cell the table does not have, nothing matches and the line
                // is added at the end.
                var lines = original[table].Select(l => l.Split('~')[0] == line.Split('~')[0] ? line : l).ToList();
                if (!lines.Contains(line)) lines.Add(line);
                File.WriteAllText(Path.Combine(data, "excel", table + ".txt"), string.Join("\r\n", lines) + "\r\n");
                // The mutation in its whole table, as shipped content would hold it: only what the real check passes is played.
                if (GameProcess.Run(120, "--check-content", "--data", data).Code != 0) continue;
                played++;
                string report = Path.Combine(root, "report.json");
                var (code, errors) = GameProcess.Run(120, "--headless", "--autoplay", "--seconds", "60", "--data", data, "--save-dir", Path.Combine(root, "save"), "--report", report);
                // Stays null when there is no report or no errors field. Null is not equal to 0,
                // so such a run fails even with exit code 0; a stall fails through exit code -1.
                int? errorCount = File.Exists(report) ? (int?)System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(report))?["errors"] : null;
                if (code == 0 && errorCount == 0) continue;
                failures++;
                string first = errors.Split('\n').FirstOrDefault(l => l.Contains("ERROR") || l.Contains("cannot start")) ?? "";
                Console.WriteLine($"  played and failed (exit {code}, {errorCount?.ToString() ?? "no"} errors): {table}: {Shown(line)}");
                if (first.Length > 0) Console.WriteLine($"    {first.Trim()[..Math.Min(200, first.Trim().Length)]}");
            }
        }
        finally
        {
            // With no line to play the folder was never made, and the DirectoryNotFoundException
            // this raises is an IOException too.
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
        Console.WriteLine($"  the first {passed.Count} mutations the rules and cross-references let through: passed by --check-content in their whole table and played 60 s by the bot: {played}; with an error, a failed start or a stall: {failures}");
        return failures;
    }

    private static string Shown(string text)
    {
        string shown = string.Concat(text.Select(c => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString()));
        return shown.Length <= 160 ? shown : shown[..160] + "...";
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
            // Worked out again for each mutation, since the one before may have changed the number
            // of cells. An empty list gives 0, where only the insertion still has an effect.
            int at = cells.Count == 0 ? 0 : m.Cell % cells.Count;
            switch (m.Kind)
            {
                case 0: if (cells.Count > 0) cells[at] = m.Text; break;
                case 1: if (cells.Count > 0) cells.RemoveAt(at); break;
                case 2: cells.Insert(at, m.Text); break;
                case 3: if (cells.Count > 0) cells[at] += m.Text; break;
                default:
                    // Cuts the joined line at a position from 0 to its full length. For "10~ab~5"
                    // and Cell 3, 21 % 8 is 5, which leaves "10~ab". A cut at 0 leaves one empty
                    // cell, not an empty list.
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
        // Takes only settings with online_code 1, so the mutations start from keys that the
        // reading loop in Run asks for.
        foreach (var setting in Common_GameBaseConfig.GetAll().Where(s => s.online_code == 1))
            sb.Append('"').Append(setting.key).Append("\":\"").Append(setting.values).Append("\",");
        // Removes the comma after the last pair. When no setting matched, the length is 1 and the
        // brace must stay, giving "{}".
        if (sb.Length > 1) sb.Length--;
        return sb.Append('}').ToString();
    }
}
