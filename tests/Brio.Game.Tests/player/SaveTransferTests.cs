/*
 * Takes save codes through export, import and refusal, comparing the store file's text before and
 * after. Export writes one code to the clipboard and to a file; import checks a code, keeps a copy
 * of the store it replaces and then puts the new one in. Mangle builds the bad codes, most of them
 * faulty in a single respect so that a particular check has to catch it. Saving and restarting
 * afterwards shows whether the running models agree with the file.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Brio.Game.Tests;

/// <summary>Save codes: exported and imported whole, refused with nothing changed when damaged or foreign, read from an older version.</summary>
public class SaveTransferTests : PlayerStateTestBase
{
    private string SaveFolder => BSaveManager.Ins.SaveDirectory;
    private string Clipboard => Engine.Platform.GetClipboard();

    private static string StoreText() => File.ReadAllText(BSaveManager.Ins.StorePath);

    private void SaveLevel(int level)
    {
        Record.level = level;
        Player.Save();
    }

    [Fact]
    public void Export_then_import_gives_back_the_same_store_and_keeps_the_one_it_replaced()
    {
        SaveLevel(3);
        string exported = StoreText();

        Assert.Equal(new(true, SaveTransfer.ExportedText), SaveTransfer.Export());
        Assert.Equal(Clipboard, File.ReadAllText(Path.Combine(SaveFolder, SaveTransfer.CodeFileName)));
        SaveLevel(1);
        string beforeImport = StoreText();

        Assert.Equal(new(true, SaveTransfer.ImportedText), SaveTransfer.ImportFromClipboard());
        // If the running models still held level 1, this save would write it back over the
        // imported store.
        Player.Save();

        Assert.Equal(exported, StoreText());
        Assert.Equal(beforeImport, File.ReadAllText(Path.Combine(SaveFolder, SaveTransfer.BeforeImportFileName)));
        Restart();
        Assert.Equal(3, Record.level);
    }

    public static TheoryData<string, int> Refused => new()
    {
        { "wrong checksum", SaveTransfer.DamagedText },
        { "truncated", SaveTransfer.DamagedText },
        { "station out of range", SaveTransfer.DamagedText },
        { "unknown record", SaveTransfer.DamagedText },
        { "another game", SaveTransfer.ForeignText },
        { "a store's JSON", SaveTransfer.ForeignText },
        { "newer version", SaveTransfer.NewerText },
        { "empty", SaveTransfer.EmptyText },
        { "blank lines", SaveTransfer.EmptyText },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_foreign_or_empty_code_is_refused_and_nothing_changes(string row, int text)
    {
        SaveLevel(3);
        SaveTransfer.Export();
        string code = Clipboard;
        // The code holds level 3 and the store now level 2, so a code wrongly let in would show.
        SaveLevel(2);
        string before = StoreText();

        var outcome = SaveTransfer.Import(Mangle(row, code));

        Assert.Equal(new(false, text), outcome);
        Assert.Equal(before, StoreText());
        Assert.False(File.Exists(Path.Combine(SaveFolder, SaveTransfer.BeforeImportFileName)));
        // The file alone is not enough: the models must not have taken anything from the refused
        // code either.
        Player.Save();
        Restart();
        Assert.Equal(2, Record.level);
    }

    private static string Mangle(string row, string code)
    {
        var store = BSaveManager.Ins.CopyOfStore();
        switch (row)
        {
            // Swaps the last digit for one that surely differs, leaving the rest intact.
            case "wrong checksum": return code[..^1] + (code[^1] == '0' ? '1' : '0');
            case "truncated": return code[..(code.Length * 2 / 3)];
            case "station out of range":
                // Encoding after the edit gives the code a matching checksum, so only a check of
                // the contents can refuse it.
                store[nameof(PlayerSaveData)]!["dic_areaItem"]!.AsObject().First().Value!["Level"] = 1e6;
                return SaveCode.Encode(store);
            case "unknown record":
                store["SomeoneElsesRecord"] = new JsonObject { ["level"] = 1 };
                return SaveCode.Encode(store);
            // The made-up checksum does not matter: the name in front is judged first, so the
            // answer is foreign and not damaged.
            case "another game": return "FARMGAME.v1." + code.Split('.')[2] + ".0123456789abcdef";
            case "a store's JSON": return store.ToJsonString();
            case "newer version":
                // The checksum is the first 16 hex digits of the SHA-256 of everything before the
                // last dot. It is right here, which leaves the version as the reason to refuse.
                string head = "BRIOFARMS.v2." + code.Split('.')[2];
                return head + "." + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(head)))[..16];
            case "empty": return "";
            default: return " \n\t\n";
        }
    }

    [Fact]
    public void A_code_from_before_the_number_notations_loads_from_its_file()
    {
        SaveLevel(2);
        // The save above has created the folder, which File.Copy would not do.
        File.Copy(Path.Combine(FixtureEngine.Root, "player", "save-code-v1.txt"), Path.Combine(SaveFolder, SaveTransfer.CodeFileName));

        Assert.Equal(new(true, SaveTransfer.ImportedText), SaveTransfer.ImportFromFile());

        Restart();
        Assert.Equal(3, Record.level);
        Assert.Equal(BrioNumberNotation.Units, Record.numberNotation);
        Assert.Equal(12_500, Cash.ToDouble());
        Assert.Equal(-1, GameModels.Guide.guideData.currentForceGuideId);
    }
}
