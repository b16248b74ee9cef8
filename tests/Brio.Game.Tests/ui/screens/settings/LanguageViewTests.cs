/*
 * Checks that a language change reaches panels that are already open, with both texts and fonts,
 * and that the choice is saved. The first and last tests tap a row in the language view, while the
 * middle one calls ChangeLanguage directly with the statistics panel open. Expected texts come
 * from the text table and expected fonts from FontOf, so the tests follow the config. Labels are
 * fetched before the change, which proves that the same objects were updated and not rebuilt.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>Choosing a language re-localises every open panel at once, fonts included, and is saved.</summary>
public class LanguageViewTests
{
    [Fact]
    public void A_row_tapped_changes_the_language_of_the_open_panels_and_is_saved()
    {
        using var game = new ScreensFixture();
        var main = game.StartToMainView();
        var settings = WindowSteps.Open<P_SetingView>(game, main.btn_setting);
        game.Tap(WindowSteps.On<Button>(settings, "btn_language"));
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<P_LanguageView>() is not null, 60, "language view");
        game.Engine.RunSeconds(0.5f);
        var view = BrioUIManager.Ins.GetPanel<P_LanguageView>()!;
        // Opening the language view closes the settings window, which is why it is opened afresh
        // further down.
        Assert.True(settings.IsClosed);
        // Compares order as well as content: the rows must follow the config table.
        Assert.Equal(Common_LanguageConfig.GetAll().Select(r => r.language), view.list_items.Select(i => i.Language));
        Assert.Single(view.list_items, i => i.img_select!.ActiveSelf);

        var russian = view.list_items.Single(i => i.Language == Languages.russian);
        Assert.Equal("Русский", russian.txt_name!.Value);
        // Each row shows its language in that language's font, before it is chosen.
        Assert.Equal(FontOf(Languages.russian), russian.txt_name.Font!.Name);
        game.Tap(russian);
        Assert.True(view.IsClosed);
        Assert.Equal(Languages.russian, GameModels.Player.GetSaveData().language);
        Assert.Equal(Languages.russian, BSaveManager.Ins.Load<PlayerSaveData>().language);
        // The main view lies underneath and must have changed without being reopened.
        Assert.Equal(Common_TextConfig.Get(20000010)!.russian, main.txt_free_str!.Value);

        var reopened = WindowSteps.Open<P_SetingView>(game, main.btn_setting);
        Assert.Equal("Русский", reopened.txt_language!.Value);
    }

    [Theory]
    [InlineData(Languages.thai)]
    [InlineData(Languages.chinese)]
    [InlineData(Languages.russian)]
    public void An_open_statistics_panel_takes_the_new_language_and_its_font_at_once(Languages language)
    {
        using var game = new ScreensFixture();
        var main = game.StartToMainView();
        game.RunUntil(() => Manager_Main.Ins is { IsBuilt: true }, 600, "farm built");
        var stats = WindowSteps.Open<StatisticsView>(game, main.btn_statistics);
        var title = WindowSteps.On<Text>(stats, "img_header/txt_title");
        var card = stats.list_items[0];

        GameModels.Player.ChangeLanguage(language);
        Assert.Equal(Common_TextConfig.Get(20200021)!.GetText(language), title.Value);
        Assert.Equal(FontOf(language), title.Font!.Name);
        Assert.Equal(Common_TextConfig.Get(Main_StatisticItemDefine.Get(card.itemType)!.ItemName)!.GetText(language), card.txt_name!.Value);
        Assert.Equal(FontOf(language), card.txt_name.Font!.Name);
        // Removing the placeholder leaves the words after the number: a text like "{0}/s" would
        // leave "/s". This works only where the placeholder comes first.
        Assert.EndsWith(Common_TextConfig.Get(UpgradeView.RateTextId)!.GetText(language).Replace("{0}", ""), card.txt_value!.Value);
        Assert.Equal(FontOf(language), main.txt_free_str!.Font!.Name);
    }

    [Fact]
    public void Choosing_the_current_language_again_still_tells_the_panels_and_closes()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        BrioUIManager.Ins.PushBrioPanel<P_LanguageView>();
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<P_LanguageView>() is not null, 60, "language view");
        game.Engine.RunSeconds(0.5f);
        var view = BrioUIManager.Ins.GetPanel<P_LanguageView>()!;
        int told = 0;
        // Kept in a variable so that adding and removing use the same delegate. The finally block
        // takes it off the shared event system even when an assertion fails.
        Action count = () => told++;
        BrioEventSystem.Ins.AddListener(BrioGameEventNames.F_ChangeLanguage, count);
        try
        {
            var current = GameModels.Player.GetSaveData().language;
            game.Tap(view.list_items.Single(i => i.Language == current));
            // Exactly one notification, although the language stays the same.
            Assert.Equal(1, told);
            Assert.True(view.IsClosed);
        }
        finally { BrioEventSystem.Ins.RemoveListener(BrioGameEventNames.F_ChangeLanguage, count); }
    }

    /// <summary>
    /// Starts with the font name from the config and lets the load callback replace it with the
    /// loaded font's own name. The result is right only if the callback runs before LoadFont
    /// returns; a later call would leave the config name.
    /// </summary>
    private static string FontOf(Languages language)
    {
        string name = Common_LanguageConfig.Get(language)!.language_font;
        BrioResManager.Ins.LoadFont(name, font => name = font.Name);
        return name;
    }
}
