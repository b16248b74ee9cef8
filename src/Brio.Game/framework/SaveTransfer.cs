using System.Text;
using System.Text.Json;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Save export and import. Export puts the whole store as a save code on the clipboard and in
/// <see cref="CodeFileName"/> in the save folder. Import checks a code with the store's record check before anything
/// is replaced and keeps the current store as <see cref="BeforeImportFileName"/>; a refused code changes nothing.
/// After an import the game must close: the running models hold the old records (<see cref="BSaveManager.ReplaceStore"/>).
/// </summary>
public static class SaveTransfer
{
    public const string CodeFileName = "BrioSave.code.txt";
    public const string BeforeImportFileName = "BrioSave.json.before-import";

    public const int ExportedText = 29990301;
    public const int ImportedText = 29990302;
    public const int EmptyText = 29990303;
    public const int ForeignText = 29990304;
    public const int DamagedText = 29990305;
    public const int NewerText = 29990306;
    public const int NotWrittenText = 29990307;
    public const int CopiedOnlyText = 29990308;

    /// <summary>What happened, as the text id to show the player.</summary>
    public readonly record struct Outcome(bool Done, int TextId);

    public static Outcome Export()
    {
        var save = BSaveManager.Ins;
        string code = SaveCode.Encode(save.CopyOfStore());
        Engine.Engine.Current?.Platform.SetClipboard(code);
        try
        {
            save.Files.CreateDirectory(save.SaveDirectory);
            save.Files.WriteDurably(CodePath, Encoding.UTF8.GetBytes(code));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Brio.LogError("save export: the code is on the clipboard but could not be written to", CodePath, e.Message);
            return new(true, CopiedOnlyText);
        }
        Brio.Log("SaveTransfer", "save code exported to the clipboard and", CodePath);
        return new(true, ExportedText);
    }

    public static Outcome ImportFromClipboard() => Import(Engine.Engine.Current?.Platform.GetClipboard());

    /// <summary>Imports the code kept in <see cref="CodeFileName"/> in the save folder.</summary>
    public static Outcome ImportFromFile()
    {
        string text;
        try
        {
            text = BSaveManager.Ins.Files.Exists(CodePath) ? Encoding.UTF8.GetString(BSaveManager.Ins.Files.ReadAll(CodePath)) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Brio.LogError("save import: could not read", CodePath, e.Message);
            return new(false, NotWrittenText);
        }
        return Import(text);
    }

    public static Outcome Import(string? code)
    {
        var store = SaveCode.Decode(code, out var refusal);
        if (store is null)
        {
            Brio.LogError("save import refused:", refusal switch
            {
                SaveCode.Refusal.Empty => "the code is empty",
                SaveCode.Refusal.Foreign => "not a save code of this game",
                SaveCode.Refusal.Newer => "made by a newer version of the game",
                _ => "the code is damaged or incomplete",
            });
            return new(false, refusal switch
            {
                SaveCode.Refusal.Empty => EmptyText,
                SaveCode.Refusal.Foreign => ForeignText,
                SaveCode.Refusal.Newer => NewerText,
                _ => DamagedText,
            });
        }
        if (BSaveManager.ProblemOf(store) is { } problem)
        {
            Brio.LogError("save import refused: the code's save record", problem);
            return new(false, DamagedText);
        }
        var save = BSaveManager.Ins;
        string beforeImport = Path.Combine(save.SaveDirectory, BeforeImportFileName);
        try
        {
            save.Files.CreateDirectory(save.SaveDirectory);
            save.Files.WriteDurably(beforeImport, JsonSerializer.SerializeToUtf8Bytes(save.CopyOfStore()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Brio.LogError("save import refused: the current store could not be kept in", beforeImport, e.Message);
            return new(false, NotWrittenText);
        }
        if (!save.ReplaceStore(store, out string error))
        {
            Brio.LogError("save import refused: the store could not be written:", error);
            return new(false, NotWrittenText);
        }
        Brio.Log("SaveTransfer", "save imported; the store before it is kept in", beforeImport);
        return new(true, ImportedText);
    }

    private static string CodePath => Path.Combine(BSaveManager.Ins.SaveDirectory, CodeFileName);
}
