/*
 * Walks through the notation, interface size and save code rows of the settings window in one
 * running game. The steps build on each other: the size cycle starts from the default and must
 * return to it, and the import reads the clipboard that the export used before it. Results are
 * read from the save data, the canvas scale, the headless clipboard and the toasts.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The settings window's notation, interface size and save code rows, tapped.</summary>
public class DisplayAndSaveRowsTests
{
    [Fact]
    public void The_rows_move_the_notation_and_scale_on_and_export_and_refuse_through_the_window()
    {
        using var game = new ScreensFixture();
        var main = game.StartToMainView();
        var view = WindowSteps.Open<P_SetingView>(game, main.btn_setting);
        game.Engine.RunSeconds(1);
        var notation = WindowSteps.On<Text>(view, "btn_notation/btn_anim/txt_notation");
        Assert.Equal(ScreenUi.Loc(29990314), notation.Value);

        game.Tap(WindowSteps.On<Button>(view, "btn_notation"));
        Assert.Equal(BrioNumberNotation.Scientific, GameModels.Player.GetSaveData().numberNotation);
        Assert.Equal(ScreenUi.Loc(29990315), notation.Value);
        // Each tap moves to the next size, applied at once: the button is still on screen and takes the next tap.
        foreach (int next in new[] { 110, 125, 150, 90, 100 })
        {
            // The cycle wraps from 150 to 90 and ends at 100, so the save code rows are tapped at
            // normal size. The save holds a percentage and the scaler a factor: 110 becomes 1.1.
            game.Tap(WindowSteps.On<Button>(view, "btn_uiscale"));
            Assert.Equal(next, GameModels.Player.GetSaveData().uiScale);
            Assert.Equal(next / 100f, CanvasScaler.UserScale);
            Assert.Equal(next + " %", WindowSteps.On<Text>(view, "btn_uiscale/btn_anim/txt_uiscale").Value);
        }

        game.Tap(WindowSteps.On<Button>(view, "row_savecode/btn_export"));
        var platform = (HeadlessPlatform)game.Engine.Platform;
        Assert.StartsWith(SaveCode.Prefix + ".v1.", platform.GetClipboard());
        Assert.Contains(ScreenUi.Loc(SaveTransfer.ExportedText), WindowSteps.Toasts());

        game.Engine.RunSeconds(4);
        platform.SetClipboard("a shopping list");
        game.Tap(WindowSteps.On<Button>(view, "row_savecode/btn_import"));
        Assert.Contains(ScreenUi.Loc(SaveTransfer.ForeignText), WindowSteps.Toasts());
        // A refused text must leave no before-import copy behind and must not ask the engine to
        // stop.
        Assert.False(File.Exists(Path.Combine(BSaveManager.Ins.SaveDirectory, SaveTransfer.BeforeImportFileName)));
        Assert.False(game.Engine.StopRequested);
    }
}
