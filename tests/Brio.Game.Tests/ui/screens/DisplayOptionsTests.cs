using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The notation and the interface scale show on the open main view at once and come back at the next start.</summary>
public class DisplayOptionsTests
{
    [Fact]
    public void A_new_notation_rewrites_the_counters_at_once_and_is_kept_in_the_save()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        GameModels.Props.AddProp(PropType.Cash, BrioNumber.GetNew(1.5e15, 0));
        game.Engine.RunSeconds(2);
        var money = MainView_Top.mineIns!.txt_money!;
        Assert.DoesNotContain("e", money.Value);

        GameModels.Player.SetNumberNotation(BrioNumberNotation.Scientific);
        game.Engine.RunFrames(1);

        Assert.Matches(@"^\d\.?\d*e15$", money.Value);
        Assert.Equal(BrioNumberNotation.Scientific, BSaveManager.Ins.Load<PlayerSaveData>().numberNotation);
        GameModels.Player.SetNumberNotation(BrioNumberNotation.Units);
    }

    [Theory]
    [InlineData(95, 95)]
    [InlineData(90, 90)]
    [InlineData(150, 150)]
    [InlineData(10, 90)]
    [InlineData(400, 150)]
    public void The_interface_scale_sizes_every_element_within_its_range(int asked, int applied)
    {
        using var game = new ScreensFixture();
        var main = game.StartToMainView();
        var button = (RectTransform)main.btn_setting!.Transform;
        float before = game.Ui.GetScreenRect(button).Width;

        GameModels.Player.SetUiScale(asked);
        game.Engine.RunFrames(2);

        Assert.Equal(applied, GameModels.Player.GetSaveData().uiScale);
        Assert.Equal(applied, BSaveManager.Ins.Load<PlayerSaveData>().uiScale);
        // The main view spans the width: where the canvas grows too narrow for it, it is drawn smaller as a whole.
        float fit = main.GetComponent<CanvasFit>()!.Factor;
        Assert.True(applied <= 100 ? fit == 1 : fit < 1, $"fit {fit} at {applied} %");
        Assert.Equal(before * applied / 100f * fit, game.Ui.GetScreenRect(button).Width, 0.5f);
        GameModels.Player.SetUiScale(100);
        Assert.Equal(1f, CanvasScaler.UserScale);
    }
}
