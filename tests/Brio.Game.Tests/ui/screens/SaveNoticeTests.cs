/*
 * Makes saving or loading go wrong and checks the toast the player gets, along with the state kept
 * behind it. One test swaps in a store that reports a full disk once play has begun; the other
 * writes a damaged save and a good backup before the game starts. ToastsShown reads the texts now
 * on the popup canvas, so it has to be called while a toast is still up.
 */
using System.Text.Json.Nodes;
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>What the player sees when the save store fails or held a damaged record: a toast in their language.</summary>
public class SaveNoticeTests
{
    private static List<string> ToastsShown() =>
        BrioCanvasManager.Ins!.GetPopupCanvas()!.GameObject.GetComponentsInChildren<BrioMsgTips>()
            .Select(t => t.GameObject.GetComponentInChildren<Text>()!.Value).ToList();

    [Fact]
    public void A_disk_that_fills_during_play_shows_one_toast_and_play_goes_on()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        var files = new FaultySaveFiles { Now = FaultySaveFiles.Fault.DiskFull };
        // Swapped after the start, so loading is untouched and only the saves made in play meet
        // the full disk.
        BSaveManager.Ins.Files = files;
        try
        {
            var seen = new HashSet<string>();
            for (int i = 0; i < 20; i++)
            {
                // Play saves after each change; a headless run is too fast for the periodic save's wall clock.
                GameModels.Player.Save();
                game.Engine.RunSeconds(0.5f);
                // Sampling every half second for ten seconds collects the texts. A set drops
                // repeats, so it proves that no other text appeared, while the Raised list below
                // proves that the notice came once.
                seen.UnionWith(ToastsShown());
            }
            Assert.Equal([ScreenUi.Loc(SaveNotices.CannotSaveText)], seen);
            Assert.Equal([SaveNotice.CannotSave], BSaveManager.Ins.Notices.Raised);
            // The unsaved data is still waiting to be written, not given up after the failure.
            Assert.True(BSaveManager.Ins.WritePending);
            Assert.DoesNotContain(game.Errors, e => e.Contains("Exception"));
        }
        finally { BSaveManager.Ins.Files = DiskSaveFiles.Instance; }
    }

    [Fact]
    public void A_record_restored_from_the_backup_is_told_once_the_loading_screen_has_gone()
    {
        using var game = new ScreensFixture();
        // The fixture only chooses the path; the folder must exist for the files to be laid out
        // before the game starts.
        Directory.CreateDirectory(game.SaveFolder);
        string store = Path.Combine(game.SaveFolder, "BrioSave.json");
        // Both records have level 4 and differ in chapter alone, 1 in the backup and 999 in the
        // save, so ending up at (4, 1) shows which was used.
        var good = new JsonObject { ["PlayerSaveData"] = new JsonObject { ["level"] = 4, ["chapter"] = 1 } };
        File.WriteAllText(store + ".bak", good.ToJsonString());
        File.WriteAllText(store, new JsonObject { ["PlayerSaveData"] = new JsonObject { ["level"] = 4, ["chapter"] = 999 } }.ToJsonString());

        game.StartToMainView();
        game.Engine.RunFrames(3);

        Assert.Equal([ScreenUi.Loc(SaveNotices.FromBackupText)], ToastsShown());
        Assert.Equal((4, 1), (GameModels.Player.GetSaveData().level, GameModels.Player.GetSaveData().chapter));
        // The repair is logged as an error, naming the record, the bad value and the source of the
        // replacement.
        Assert.Single(game.Errors, e => e.Contains("save record PlayerSaveData: chapter 999 has no Main_SceneDefine row; taken from the backup"));
    }
}
