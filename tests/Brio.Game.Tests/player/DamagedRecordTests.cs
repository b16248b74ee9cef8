/*
 * Damages the player record in the saved JSON and checks what a restart makes of it.
 * SaveTwoGoodCopies leaves level 3 in the store and level 2 in the backup, Damage rewrites the
 * record in one of those files, and Restart loads again. The resulting level then tells where the
 * record came from: 3 the store, 2 the backup, 0 a new record after its set-up. Log lines and
 * notices show whether the change was reported.
 */
using System.Text.Json.Nodes;

namespace Brio.Game.Tests;

/// <summary>A loaded save record out of range or of the wrong shape comes from the backup, or else starts anew; nothing is lost silently.</summary>
public class DamagedRecordTests : PlayerStateTestBase
{
    private const string Key = nameof(PlayerSaveData);

    /// <summary>
    /// The first string only names the case in the test report; the second is an instruction for
    /// Damage.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "chapter 999", """{"chapter":999}""" },
        { "chapter 0", """{"chapter":0}""" },
        { "station Level 1e6", "station" },
        { "record = 5", "5" },
        { "level \"ten\"", """{"level":"ten"}""" },
        { "level 1e30", """{"level":1e30}""" },
        { "record {}", "{}" },
        { "Cash NaN", "cash:\"NaN\"" },
        { "Cash Infinity", "cash:\"Infinity\"" },
        { "Cash -1e12", "cash:-1e12" },
        { "level -7", """{"level":-7}""" },
    };

    private static string StorePath => BSaveManager.Ins.StorePath;

    /// <summary>Two saves: the backup holds level 2, the store level 3, so each can be told from the other.</summary>
    private void SaveTwoGoodCopies()
    {
        Record.level = 2;
        Player.Save();
        Record.level = 3;
        Player.Save();
    }

    /// <summary>
    /// Reads how in three ways: the word station, a cash: prefix followed by the new value, or
    /// JSON. A non-empty object is merged, so {"level":-7} changes one field and leaves the rest,
    /// while 5 and {} replace the record whole.
    /// </summary>
    private static void Damage(string path, string how)
    {
        var store = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var record = store[Key]!.AsObject();
        if (how == "station")
            record["dic_areaItem"]!.AsObject().First().Value!["Level"] = 1e6;
        else if (how.StartsWith("cash:"))
        {
            var cash = record["dic_prop"]!.AsObject().First(p => (int)p.Value!["pType"]! == (int)PropType.Cash).Value!;
            // NaN and Infinity come in as JSON strings, since JSON has no such numbers.
            cash["count"]!["Value"] = JsonNode.Parse(how["cash:".Length..]);
        }
        else if (JsonNode.Parse(how) is JsonObject changes && changes.Count > 0)
            foreach (var (name, value) in changes.ToList()) record[name] = value?.DeepClone();
        else store[Key] = JsonNode.Parse(how);
        File.WriteAllText(path, store.ToJsonString());
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_record_is_taken_from_the_backup_kept_aside_and_the_player_told(string row, string how)
    {
        SaveTwoGoodCopies();
        Damage(StorePath, how);

        Restart();

        Assert.Equal((2, 1), (Record.level, Record.chapter));
        string line = Assert.Single(Errors, l => l.Contains("save record PlayerSaveData") && l.Contains("taken from the backup"));
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(StorePath)!, "BrioSave.json.PlayerSaveData.damaged-*"));
        Assert.Contains(aside, line);
        Assert.Equal([SaveNotice.FromBackup], BSaveManager.Ins.Notices.Raised);
        _ = row;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void When_the_backup_is_damaged_too_the_record_starts_anew(string row, string how)
    {
        SaveTwoGoodCopies();
        Damage(StorePath, how);
        Damage(StorePath + ".bak", how);

        Restart();

        // The sound manager reads the record before the player model does; the second read says nothing more.
        Assert.Equal(-1, BSaveManager.Ins.Load<PlayerSaveData>().level);
        // A new record: the first-run set-up has run on it.
        Assert.Equal((0, 1), (Record.level, Record.chapter));
        // Guards the three cash rows: NaN and Infinity would fail IsFinite, and -1e12 would fail
        // the sign test.
        Assert.True(double.IsFinite(Cash.Value) && Cash.Value >= 0);
        Assert.Single(Errors, l => l.Contains("save record PlayerSaveData") && l.Contains("starting a new record"));
        Assert.Equal([SaveNotice.Reset], BSaveManager.Ins.Notices.Raised);
        _ = row;
    }

    [Fact]
    public void A_record_the_store_lost_but_the_backup_holds_comes_back()
    {
        SaveTwoGoodCopies();
        var store = JsonNode.Parse(File.ReadAllText(StorePath))!.AsObject();
        // The rest of the store stays valid, so the record's absence alone must send the load to
        // the backup rather than to a new record.
        store.Remove(Key);
        File.WriteAllText(StorePath, store.ToJsonString());

        Restart();

        Assert.Equal(2, Record.level);
        Assert.Equal([SaveNotice.FromBackup], BSaveManager.Ins.Notices.Raised);
    }

    [Fact]
    public void A_sound_record_passes_without_a_word()
    {
        SaveTwoGoodCopies();
        Restart();
        // Level 3 with no notice shows that the checks do not reject a good record.
        Assert.Equal(3, Record.level);
        Assert.Empty(BSaveManager.Ins.Notices.Raised);
        Assert.Empty(Errors);
    }
}
