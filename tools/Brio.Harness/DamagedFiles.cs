/*
 * Plays one baseline game to get a save folder with a store and a backup, then runs each damage
 * row against fresh copies of that folder and of the assets. Rows builds the whole table first as
 * closures; Run applies one, starts the program as a child process and hands the exit code, error
 * output, report and save folder to Judge. A row never sees another row's damage, since both
 * folders are deleted and copied again before it. Run returns 0 only when no row failed, and the
 * temporary root is removed on the way out.
 */
using System.Text;

using System.Text.Json.Nodes;

namespace Brio.Harness;

/// <summary>
/// The damaged-file table: each row damages the store, the backup, a settings file or a table of a copy of a
/// played game, then starts the real program. A save or settings row passes when the game starts and plays (exit
/// 0, a level in the report) and keeps a damaged store aside; a table row when the game starts or ends on its
/// error screen with one line (exit 4). No row may crash, hang or print a stack trace.
/// </summary>
internal static class DamagedFiles
{
    private const string Store = "BrioSave.json";

    /// <summary>
    /// Damage takes the save folder first and the data folder second. Kind selects the rules in
    /// Judge: "table" may end with exit 4, and "store" and "backup" must leave a file kept aside.
    /// </summary>
    private sealed record Row(string Name, string Kind, Action<string, string> Damage);

    public static int Run()
    {
        string root = Path.Combine(Path.GetTempPath(), "brio-damaged-" + Guid.NewGuid().ToString("N"));
        string baseline = Path.Combine(root, "baseline");
        try
        {
            var (code, _) = GameProcess.Run(120, "--headless", "--autoplay", "--seconds", "120", "--save-dir", baseline);
            // Writes are held back for seconds of real time, so a run this short writes at its start and at its end; a
            // second start makes the backup a whole game too, as any longer play leaves it.
            if (code == 0) (code, _) = GameProcess.Run(120, "--headless", "--seconds", "5", "--save-dir", baseline);
            // The backup has to exist here because the rows with backupToo read and rewrite it.
            if (code != 0 || !File.Exists(Path.Combine(baseline, Store + ".bak")))
            {
                Console.WriteLine($"damaged: the baseline run failed (exit {code})");
                return 1;
            }
            string data = Path.Combine(root, "data");
            int failed = 0;
            var rows = Rows();
            Console.WriteLine($"damaged: {rows.Count} damaged files, each through a real start");
            foreach (var row in rows)
            {
                string save = Path.Combine(root, "save");
                // CopyFolder does not overwrite, so a leftover file would make the copy throw. A
                // leftover "*.damaged-*" file would also let this row pass on the previous row's
                // evidence.
                if (Directory.Exists(save)) Directory.Delete(save, recursive: true);
                GameProcess.CopyFolder(baseline, save);
                if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
                GameProcess.CopyFolder(GameProcess.Assets(), data);
                row.Damage(save, data);
                string report = Path.Combine(root, "report.json");
                // Without this, a start that wrote no report would be judged by the report of the
                // row before. File.Delete does nothing when the file is absent.
                File.Delete(report);
                // A hang comes back as exit -1 after 120 seconds with the process killed, and
                // Judge fails that for each kind of row.
                var (exit, errors) = GameProcess.Run(120, "--headless", "--seconds", "20", "--data", data, "--save-dir", save, "--report", report);
                string verdict = Judge(row, exit, errors, save, report);
                if (verdict != "ok") failed++;
                Console.WriteLine($"  {(verdict == "ok" ? "ok  " : "FAIL")} {row.Kind,-8} {row.Name,-34} exit {exit,2}  {verdict}");
            }
            Console.WriteLine($"  rows: {rows.Count}, passed: {rows.Count - failed}, failed: {failed}");
            return failed == 0 ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    private static string Judge(Row row, int exit, string errors, string save, string report)
    {
        // .NET starts each stack frame line with these spaces and "at". It is tested first, so a
        // printed trace fails the row even when the exit code is acceptable.
        if (errors.Contains("   at ")) return "a stack trace was printed";
        if (row.Kind == "table")
        {
            // Exit 4 is settled here, before the report is looked for. A table row with exit 0
            // goes on to the same report checks as the others.
            if (exit == 4) return errors.Contains("Brio Farms cannot start:") ? "ok" : "exit 4 without the line";
            if (exit != 0) return "neither started nor ended on the error screen";
        }
        else if (exit != 0) return "the game did not start";
        if (!File.Exists(report)) return "no report";
        var level = JsonNode.Parse(File.ReadAllText(report))?["level"];
        // Null covers a report without the field. Level 0 passes and -1 fails.
        if (level is null || (int)level < 0) return "the game did not reach a farm";
        // The row named "missing, ..." has no store left to keep aside, so it is exempted by the
        // start of its name; renaming that row changes its verdict.
        if (row.Kind is "store" or "backup" && Directory.GetFiles(save, "*.damaged-*").Length == 0 && !row.Name.StartsWith("missing"))
            return "the damaged file was not kept aside";
        return "ok";
    }

    private static List<Row> Rows()
    {
        var rows = new List<Row>();
        // Within this method the name Store means this function, not the constant; the file name
        // is reached through StorePath. With backupToo the damage is worked out separately from
        // each file's own bytes.
        void Store(string name, Func<byte[], byte[]> damage, bool backupToo = false) =>
            rows.Add(new Row(name, backupToo ? "backup" : "store", (save, _) =>
            {
                foreach (var file in backupToo ? new[] { StorePath(save), StorePath(save) + ".bak" } : [StorePath(save)])
                    File.WriteAllBytes(file, damage(File.ReadAllBytes(file)));
            }));
        // Changes a value inside a store that stays well-formed JSON, so these rows test how
        // values are checked, not how text is parsed.
        void Record(string name, Action<JsonObject> change, bool backupToo = false) => Store(name, bytes =>
        {
            var store = JsonNode.Parse(bytes)!.AsObject();
            change(store);
            return Encoding.UTF8.GetBytes(store.ToJsonString());
        }, backupToo);
        JsonObject Player(JsonObject s) => s["PlayerSaveData"]!.AsObject();
        // Sets the count of the entry whose pType is 2. A JsonNode can have only one parent, so
        // this relies on a single entry matching.
        void SetCash(JsonObject s, JsonNode? value)
        {
            foreach (var (_, prop) in Player(s)["dic_prop"]!.AsObject())
                if ((int)prop!["pType"]! == 2) prop["count"]!["Value"] = value;
        }

        Store("truncated", b => b[..(b.Length / 2)]);
        // A fixed pattern of the same length, so each run writes the same bytes: 0, 131, 11 and so
        // on.
        Store("garbage", b => Enumerable.Range(0, b.Length).Select(i => (byte)(i * 131 % 251)).ToArray());
        Store("empty", _ => []);
        Store("BOM before the JSON", b => [0xEF, 0xBB, 0xBF, .. b]);
        Store("huge (40 MB of garbage)", _ => Enumerable.Repeat((byte)'{', 40 << 20).ToArray());
        Store("not an object", _ => "[1,2,3]"u8.ToArray());
        Record("PlayerSaveData = 5", s => s["PlayerSaveData"] = 5);
        Record("PlayerSaveData = {}", s => s["PlayerSaveData"] = new JsonObject());
        Record("level \"ten\"", s => Player(s)["level"] = "ten");
        // Parsed from text to put in a number far beyond the range of int.
        Record("level 1e30", s => Player(s)["level"] = JsonNode.Parse("1e30"));
        Record("level -7", s => Player(s)["level"] = -7);
        Record("chapter 999", s => Player(s)["chapter"] = 999);
        Record("chapter 0", s => Player(s)["chapter"] = 0);
        // First needs at least one station in the baseline save, which the autoplay has to have
        // produced.
        Record("station Level 1e6", s => Player(s)["dic_areaItem"]!.AsObject().First().Value!["Level"] = 1_000_000);
        // JSON has no number for NaN or infinity, so both go in as strings.
        Record("Cash NaN", s => SetCash(s, "NaN"));
        Record("Cash Infinity", s => SetCash(s, "Infinity"));
        Record("Cash -1e12", s => SetCash(s, -1e12));
        Record("guide step 999999", s => s["Save_GuideData"] = new JsonObject { ["currentForceGuideId"] = 999999 });
        Record("A/B label \"../x\"", s => s["ABSaveData"] = new JsonObject { ["isFirst"] = false, ["isB"] = "../x" });
        // With both files cut there is no whole backup to fall back on.
        Store("truncated, backup too", b => b[..(b.Length / 3)], backupToo: true);
        Record("chapter 999, backup too", s => Player(s)["chapter"] = 999, backupToo: true);
        rows.Add(new Row("missing, backup damaged", "store", (save, _) =>
        {
            File.Delete(StorePath(save));
            File.WriteAllText(StorePath(save) + ".bak", "{\"PlayerSaveData\":");
        }));

        foreach (var (name, text) in new[] { ("truncated", "{\"adUnit\": \"a"), ("garbage", "\u0001\u0002~~"), ("empty", ""), ("wrong types", "{\"adUnit\": [1, 2]}") })
            rows.Add(new Row("Settings/Ads.json " + name, "settings", (_, data) =>
            {
                // The folder is created in case the copied assets have none; an existing Ads.json
                // is overwritten.
                Directory.CreateDirectory(Path.Combine(data, "Settings"));
                File.WriteAllText(Path.Combine(data, "Settings", "Ads.json"), text);
            }));

        // Reading drops a byte order mark and writing adds none, so the only mark in a damaged
        // table is the one the BOM row puts there.
        void Table(string name, string table, Func<string, string> damage) =>
            rows.Add(new Row($"{table} {name}", "table", (_, data) =>
            {
                string path = Path.Combine(data, "excel", table + ".txt");
                File.WriteAllText(path, damage(File.ReadAllText(path)));
            }));
        Table("truncated", "Main_TaskDefine", t => t[..(t.Length / 2)]);
        // Keeps the length but moves each character into 0 to 126. The separators go too: '~' is
        // 126, and 126 * 7 % 127 is 120, an 'x'.
        Table("garbage", "Main_ItemDefine", t => new string(t.Select(c => (char)(c * 7 % 127)).ToArray()));
        Table("empty", "Main_SceneDefine", _ => "");
        Table("BOM", "Common_TextConfig", t => "\uFEFF" + t);
        Table("huge line", "Main_CreditDefine", t => new string('9', 2_000_000) + "~1\r\n" + t);
        Table("NUL in a path", "Common_ModelConfig", t => t.Replace("Models/", "Models/\0"));
        return rows;
    }

    private static string StorePath(string save) => Path.Combine(save, Store);
}
