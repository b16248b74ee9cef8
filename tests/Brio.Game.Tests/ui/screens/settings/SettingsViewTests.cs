/*
 * Tests the settings window's switches, player id and page links in a started game. The restart is
 * imitated with two fixtures: the first game's save folder is copied aside, the game is disposed,
 * and the copy is put into a second fixture before that one starts. The sound manager and models
 * are reached through static members, so the first game must end before the second begins.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The settings window in the real game: the switches act at once and stay after a restart, the id, the pages.</summary>
public class SettingsViewTests
{
    [Fact]
    public void Sound_and_music_switches_act_at_once_and_music_stays_off_after_a_restart()
    {
        // A unique folder outside both fixtures carries the save from one to the other and keeps
        // parallel runs apart.
        string kept = Path.Combine(Path.GetTempPath(), "brio-settings-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new ScreensFixture())
            {
                var main = game.StartToMainView();
                var view = WindowSteps.Open<P_SetingView>(game, main.btn_setting);
                var save = GameModels.Player.GetSaveData();
                game.Tap(WindowSteps.On<Button>(view, "row_sound/btn_sound"));
                Assert.False(save.swith_sound);
                Assert.True(BrioSoundManager.Ins!.soundMute);
                Assert.True(view.obj_sound_off!.ActiveSelf && !view.obj_sound_on!.ActiveSelf);
                game.Tap(WindowSteps.On<Button>(view, "row_music/btn_music"));
                Assert.False(save.swith_music);
                Assert.True(BrioSoundManager.Ins.bgMusicMute);
                Assert.True(view.obj_music_off!.ActiveSelf);
                // Copied while the first game is still alive, before its fixture is disposed.
                RewardsGame.CopyFolder(game.SaveFolder, kept);
            }
            using var again = new ScreensFixture();
            // Must come before StartToMainView, so that the second game starts from the kept save.
            RewardsGame.CopyFolder(kept, again.SaveFolder);
            var restarted = again.StartToMainView();
            Assert.True(BrioSoundManager.Ins!.bgMusicMute);
            Assert.True(BrioSoundManager.Ins.soundMute);
            var reopened = WindowSteps.Open<P_SetingView>(again, restarted.btn_setting);
            Assert.True(reopened.obj_music_off!.ActiveSelf && !reopened.obj_music_on!.ActiveSelf);
            // Tapping once more checks the way back from a state that was loaded and not set by a
            // tap.
            again.Tap(WindowSteps.On<Button>(reopened, "row_music/btn_music"));
            Assert.False(BrioSoundManager.Ins.bgMusicMute);
        }
        finally
        {
            // A test that fails before the copy leaves no folder, and the resulting
            // DirectoryNotFoundException is an IOException too. Swallowing it keeps the real
            // failure visible.
            try { Directory.Delete(kept, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_player_id_is_shown_and_copied_and_the_pages_open_their_set_addresses()
    {
        using var game = new ScreensFixture();
        var main = game.StartToMainView();
        var view = WindowSteps.Open<P_SetingView>(game, main.btn_setting);
        // The links sit low on the tall card: its opening scale must end before they are where they stay.
        game.Engine.RunSeconds(1);
        string id = GameModels.Player.GetSaveData().myUserId;
        Assert.Equal("PlayerID:" + id, view.txt_playerId!.Value);
        game.Tap(WindowSteps.On<Button>(view, "img_id/btn_copyPlayerId"));
        var platform = (HeadlessPlatform)game.Engine.Platform;
        // The copied text is the bare id, without the label's "PlayerID:" prefix.
        Assert.Equal(id, platform.GetClipboard());

        var links = LinkSettings.Load();
        game.Tap(WindowSteps.On<Button>(view, "btn_privacy"));
        game.Tap(WindowSteps.On<Button>(view, "btn_service"));
        // Addresses are compared in tap order: btn_privacy opens the terms of service address and
        // btn_service the privacy policy address.
        Assert.Equal([links.TermsOfServiceUrl, links.PrivacyPolicyUrl], platform.OpenedUrls);
        Assert.All(platform.OpenedUrls, url => Assert.StartsWith("https://", url));
    }
}
