/*
 * Checks what an absence earns and how the offline view pays it out. ComeBackAfter fakes the
 * absence by moving the stored offline time back and recalculating, so no test waits for real
 * time. The claim test goes through the view's buttons, while the boundary test asks
 * OfflineEarnings directly. The remaining tests cover when the view opens and what a second resume
 * does to one already open.
 */
using Brio.Engine;
using static Brio.Game.Tests.RewardsGame;

namespace Brio.Game.Tests;

/// <summary>The offline earnings: what an absence pays, by each claim, and what the view shows for it.</summary>
public class OfflineViewTests
{
    /// <summary>
    /// Two hours in seconds, 7200. At an income of 10 a second, a full absence shows 72000.
    /// </summary>
    private const long Cap = 120 * 60;
    private const long ThreeDays = 3 * 86400;

    /// <summary>
    /// Each value selects both the preparation before the return and the button tapped afterwards.
    /// Only Video sits through an advertisement; the ticket claims and NoVideo tap the same button
    /// directly.
    /// </summary>
    public enum Claim { Free, Video, NoVideo, VideoWithAdTicket, VideoWithBoostTicket, Gold, GoldShort }

    /// <summary>
    /// The multiplier applies to the shown amount, so Gold pays 72000 * 4 = 288000. Zero stands for
    /// a refused claim, where the view stays open and a toast appears.
    /// </summary>
    [Theory]
    [InlineData(Claim.Free, 1)]
    [InlineData(Claim.VideoWithAdTicket, 2)]
    [InlineData(Claim.VideoWithBoostTicket, 4)]
    [InlineData(Claim.Gold, 4)]
    [InlineData(Claim.GoldShort, 0)]
    [InlineData(Claim.Video, 2)]
    [InlineData(Claim.NoVideo, 0)]
    public void Three_days_away_pay_the_capped_two_hours_times_the_claims_multiplier(Claim claim, int multiplier)
    {
        using var game = new ScreensFixture();
        StartBuilt(game);
        int price = GameBaseSettings.Current.OfflineFourfoldCost;
        // Tickets, Gold and the ad service are set up before the return, so the view opens with
        // them already in place.
        if (claim == Claim.VideoWithAdTicket) Give(PropType.ADTicket, 1);
        if (claim == Claim.VideoWithBoostTicket) Give(PropType.BoostTicket, 1);
        if (claim == Claim.Gold) Give(PropType.Gold, price);
        // One Gold below the price tests the exact edge of what can be afforded.
        if (claim == Claim.GoldShort) Give(PropType.Gold, price - 1);
        if (claim == Claim.NoVideo) NoVideoToWatch();
        ComeBackAfter(game, ThreeDays);

        var view = BrioUIManager.Ins.GetPanel<P_OfflineView>();
        Assert.NotNull(view);
        Assert.Equal(1f, view.img_progress!.FillAmount);
        Assert.Equal("02:00:00", view.txt_elapsed!.Value);
        Assert.Equal(ScreenUi.Loc(20120003, 2, 0), view.txt_curtime!.Value);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), view.txt_price!.Value);
        var shown = BrioNumber.GetNew(Income * Cap, 0);
        Assert.Equal(shown, view.ShownAmount);
        Assert.Equal(shown.ToString(), view.txt_amount!.Value);

        var before = Cash;
        var gold = GameModels.Props.GetPropCount(PropType.Gold);
        if (claim == Claim.Video) WatchVideoFrom(game, ButtonOf(view.VideoButton!));
        else game.Tap(claim switch
        {
            Claim.Free => view.CloseButton!,
            Claim.Gold or Claim.GoldShort => view.btn_video_x4!,
            _ => ButtonOf(view.VideoButton!),
        });
        game.Engine.RunFrames(30);

        Assert.Equal(before + shown * multiplier, Cash);
        Assert.Equal(multiplier == 0, BrioUIManager.Ins.GetPanel<P_OfflineView>() is not null);
        // Gold was given exactly the price, so a paid claim ends at zero; in every other case the
        // count must not move.
        Assert.Equal(claim == Claim.Gold ? BrioNumber.Zero : gold, GameModels.Props.GetPropCount(PropType.Gold));
        // Not enough Gold, or no video to watch: a toast says so and nothing is paid.
        Assert.Equal(multiplier == 0, BrioMsgTips.IsShowing);
        Assert.False(GameModels.Props.HasProp(PropType.BoostTicket) && GameModels.Props.GetPropCount(PropType.BoostTicket) > BrioNumber.Zero);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// 299 seconds still earn 299, although the view needs 300 to open: the minimum governs the
    /// view and not the amount. The two extreme long values check that clamping comes before any
    /// arithmetic that could overflow.
    /// </summary>
    [Theory]
    [InlineData(-86400L, 0L)]
    [InlineData(-1L, 0L)]
    [InlineData(0L, 0L)]
    [InlineData(299L, 299L)]
    [InlineData(Cap, Cap)]
    [InlineData(Cap + 1, Cap)]
    [InlineData(long.MaxValue, Cap)]
    [InlineData(long.MinValue, 0L)]
    public void Only_time_between_nothing_and_the_cap_earns(long away, long paid)
    {
        using var game = new ScreensFixture();
        StartBuilt(game);
        Assert.Equal(paid, OfflineEarnings.PaidSeconds(away));
        Assert.Equal(BrioNumber.GetNew(Income * paid, 0), OfflineEarnings.Amount(away));
    }

    [Theory]
    [InlineData(-86400L, false)]
    [InlineData(5 * 60 - 1L, false)]
    [InlineData(5 * 60L, true)]
    [InlineData(1_700_000_000L, true)]
    public void The_view_opens_from_the_minimum_absence_and_a_clock_set_back_opens_nothing(long away, bool opens)
    {
        using var game = new ScreensFixture();
        StartBuilt(game);
        ComeBackAfter(game, away);
        Assert.Equal(opens, BrioUIManager.Ins.GetPanel<P_OfflineView>() is not null);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_second_resume_refreshes_the_open_view_and_keeps_its_absence()
    {
        using var game = new ScreensFixture();
        StartBuilt(game);
        ComeBackAfter(game, 3600);
        var view = BrioUIManager.Ins.GetPanel<P_OfflineView>()!;
        ComeBackAfter(game, 7 * 3600);
        Assert.Same(view, BrioUIManager.Ins.GetPanel<P_OfflineView>());
        Assert.Single(BrioUIManager.Ins.OpenPanels.OfType<P_OfflineView>());
        // Seven hours would be capped at 7200, so 3600 shows that the first absence was kept.
        Assert.Equal(3600, view.PaidSeconds);
    }
}
