/*
 * Goes through every language except none and inspects the shown texts under the canvas root
 * twice: with the main view alone, then with the upgrade sheet open. Problems from all languages
 * go into one list, each marked with its language and screen, and are asserted after the loop.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The running game's screens, laid out with the real fonts, in every language: what the template check sees holds on screen.</summary>
public class LiveFitTests
{
    /// <summary>
    /// Passed as selectItemId, so the sheet opens on the same item in each language.
    /// </summary>
    private const int Field = 1001;

    [Fact]
    public void The_main_view_task_cards_and_upgrade_sheet_fit_in_every_language()
    {
        using var game = new ScreensFixture();
        ((HeadlessPlatform)game.Engine.Platform).TextMetrics = new FontFileTextMetrics(game.Engine.Assets.LoadFont("Fonts/NotoSans-Bold"));
        // Started only once the font's metrics are set, so the first layout is already measured
        // with them.
        game.StartToMainView();
        GameModels.Props.SetProp(PropType.Cash, BrioNumber.GetNew(888.88, 2));
        var problems = new List<TextFitProblem>();
        foreach (var language in Common_LanguageConfig.GetAll().Select(l => l.language).Where(l => l != Languages.none))
        {
            GameModels.Player.ChangeLanguage(language);
            game.Engine.RunFrames(3);
            TextFitInspector.Inspect(BrioCanvasManager.Ins!.canvasRoot!.Transform, $"[{language}] main", problems, shownOnly: true);

            BrioUIManager.Ins.PushBrioPanel<UpgradeView>(new UpgradeUIData { openAreaType = AreaType.Farm, selectItemId = Field });
            game.RunUntil(() => BrioUIManager.Ins.GetPanel<UpgradeView>() is not null, 30, "upgrade view");
            game.Engine.RunFrames(30);
            TextFitInspector.Inspect(BrioCanvasManager.Ins!.canvasRoot!.Transform, $"[{language}] upgrade", problems, shownOnly: true);
            BrioUIManager.Ins.GetPanel<UpgradeView>()!.OnClose();
            // Gives the sheet time to leave, since the next round's "main" inspection covers the
            // whole canvas root.
            game.Engine.RunFrames(30);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(30)));
        Assert.Empty(game.Errors);
    }
}
