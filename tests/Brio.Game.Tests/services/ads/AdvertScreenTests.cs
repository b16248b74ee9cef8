/*
 * Plays the simulated advertisements through the whole game instead of a bare ad service. Start
 * brings a ScreensFixture to the main view and adds a video button whose payouts are collected in
 * rates; TapForVideo waits for a loaded video, taps that button and returns the open view. The
 * tests then move engine time and tap the view's buttons, or let BrioAutoplay act, and check the
 * payouts and the saved counters. The ads and videoButton fields are null until Start has run, so
 * a test calls it first.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The simulated advertisements in the real game, played by taps on the screen.</summary>
public sealed class AdvertScreenTests : IDisposable
{
    private readonly ScreensFixture game = new();
    private readonly List<int> rates = new();
    private SDK_MAX ads = null!;
    private Button videoButton = null!;

    /// <summary>
    /// The ad SDK, the counters and the toast queue are reached through statics, so ending the game
    /// alone would let them carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        SDK_MAX.Release();
        SDK_Adjust.Ins.sdkSaveData = new();
        BrioMsgTips.ResetQueue();
    }

    /// <summary>The game on its main view with a video button of its own on the popup layer.</summary>
    private void Start()
    {
        // Fresh counters before the game starts let the tests expect exact totals, such as one
        // watched video.
        SDK_Adjust.Ins.sdkSaveData = new();
        game.StartToMainView();
        ads = SDK_MAX.Ins!;
        ads.Network!.Settings.FillRate = 1;
        var holder = new GameObject("btn_video", ui: true);
        holder.Transform.SetParent(BrioCanvasManager.Ins!.GetPopupCanvas()!.Transform, worldPositionStays: false);
        var rect = (RectTransform)holder.Transform;
        rect.SizeDelta = new Vector2(300, 140);
        holder.AddComponent<Image>().RaycastTarget = true;
        videoButton = holder.AddComponent<Button>();
        holder.AddComponent<Common_Btn_Video>().succCallback += rates.Add;
        game.Engine.RunFrames(2);
    }

    /// <summary>
    /// A closed view counts as no view even while its object can still be found, so waiting for
    /// null means waiting for the close.
    /// </summary>
    private static AdvertView? View() => GameObject.FindFirstObjectOfType<AdvertView>() is { IsClosed: false } view ? view : null;

    /// <summary>
    /// Waiting for CanShow first matters on a second call in the same test: the ad just closed has
    /// been used up and another has to load.
    /// </summary>
    private AdvertView TapForVideo()
    {
        game.RunUntil(() => ads.CanShow(), 60 * 30, "a rewarded video loaded");
        game.Tap(videoButton);
        game.RunUntil(() => View() is not null, 30, "the advertisement on screen");
        return View()!;
    }

    [Fact]
    public void A_video_pays_once_when_watched_to_the_end_and_nothing_when_closed_early()
    {
        Start();
        var early = TapForVideo();
        Assert.Equal(AdFormat.Rewarded, early.Play!.Format);
        Assert.True(early.ParentCanvas!.SortingOrder > BrioCanvasManager.TopOrder, "the advertisement is above every layer");
        // Two seconds is short of the countdown, so leaving now must add no rate.
        game.Engine.RunSeconds(2);
        game.Tap(early.LeaveButton!);
        game.RunUntil(() => View() is null, 30, "the advertisement closed");
        Assert.Empty(rates);

        var watched = TapForVideo();
        // One second before the end the view must still be unfinished. The rest is waited for by
        // state, so the test does not hang on the exact frame.
        game.Engine.RunSeconds(watched.Play!.Seconds - 1);
        Assert.False(watched.IsFinished);
        game.RunUntil(() => watched.IsFinished, 120, "the end of the countdown");
        game.Tap(watched.LeaveButton!);
        game.RunUntil(() => View() is null, 30, "the advertisement closed");
        // The extra second gives a late second payout time to arrive; rates would then hold two
        // entries and the comparison with [1] would fail.
        game.Engine.RunSeconds(1);
        Assert.Equal([1], rates);
        // Two videos were opened but only the completed one is counted.
        Assert.Equal(1, SDK_Adjust.Ins.sdkSaveData.allWatchVideoTimes);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_bot_watches_a_video_to_the_end_so_it_pays()
    {
        Start();
        var view = TapForVideo();
        BrioAutoplay.Start();
        // The bot must still be watching a second before the end; leaving earlier would pay
        // nothing.
        game.Engine.RunSeconds(view.Play!.Seconds - 1);
        Assert.NotNull(View());
        game.RunUntil(() => View() is null, 120, "the bot closed the video");
        Assert.Equal([1], rates);
    }

    [Fact]
    public void Without_a_loaded_video_the_button_toasts_the_no_video_text()
    {
        Start();
        var view = TapForVideo();
        // The rate drops while the ad is still on screen, so the load that follows its closing
        // fails and no video is left for the next tap.
        ads.Network!.Settings.FillRate = 0;
        game.Tap(view.LeaveButton!);
        game.Engine.RunSeconds(ads.Network.Settings.LoadSeconds + 0.5f);
        Assert.False(ads.CanShow());

        game.Tap(videoButton);
        game.Engine.RunFrames(5);

        Assert.Null(View());
        var toast = GameObject.FindFirstObjectOfType<BrioMsgTips>();
        Assert.NotNull(toast);
        Assert.Equal(ScreenUi.Loc(Common_Btn_Video.NoAdTipTextId), toast.GetComponentInChildren<Text>()!.Value);
        Assert.Empty(rates);
    }

    [Fact]
    public void Closing_the_upgrade_view_on_farm_2_shows_an_interstitial_the_bot_skips()
    {
        Start();
        game.RunUntil(() => ads.Network!.Interstitial.IsReady, 60 * 30, "an interstitial loaded");
        // An interstitial needs farm 2 and a cooldown that has run out; a last show time of 0 puts
        // the previous ad far in the past.
        GameModels.Player.GetSaveData().chapter = 2;
        ads.lastShowTime = 0;
        BrioUIManager.Ins.PushBrioPanel<UpgradeView>(new UpgradeUIData { openAreaType = AreaType.Farm, selectItemId = 1001 });
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<UpgradeView>() is not null, 30, "upgrade view");
        game.Engine.RunFrames(30);
        game.Tap(BrioUIManager.Ins.GetPanel<UpgradeView>()!.btn_close!);
        game.RunUntil(() => View() is not null, 30, "the interstitial");
        var view = View()!;
        Assert.Equal(AdFormat.Interstitial, view.Play!.Format);
        Assert.Equal(1, SDK_Adjust.Ins.sdkSaveData.dailyWatchInterAdTimes);
        // The skip button starts hidden, so the bot cannot leave the interstitial at once.
        Assert.False(view.btn_skip!.GameObject.ActiveSelf);

        BrioAutoplay.Start();
        game.Engine.RunSeconds(view.Play.Seconds - 1);
        Assert.NotNull(View());
        game.RunUntil(() => View() is null, 120, "the bot skipped the interstitial");
        Assert.Empty(game.Errors);
    }
}
