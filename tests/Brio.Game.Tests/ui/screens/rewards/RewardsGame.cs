using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>Steps the reward-popup tests share: a built farm with a known income, an absence as a resume reports it, tickets.</summary>
internal static class RewardsGame
{
    public const long Income = 10;

    /// <summary>The main view over a built farm whose income is <see cref="Income"/> a second.</summary>
    public static MainView StartBuilt(ScreensFixture game)
    {
        var main = game.StartToMainView();
        game.RunUntil(() => Manager_Main.Ins is { IsBuilt: true }, 600, "farm built");
        GameModels.Player.AllEarnings = BrioNumber.GetNew(Income, 0);
        return main;
    }

    /// <summary>Lets the bubble come in and taps it: the gift opens.</summary>
    public static P_CashRewardView OpenGift(ScreensFixture game)
    {
        var player = GameModels.Player;
        var pop = BrioUIManager.Ins.GetPanel<MainView_Pop>()!;
        // The bubble of the last gift slides out first.
        game.RunUntil(() => !pop.CashButton!.GameObject.ActiveSelf, 120, "gift bubble gone");
        player.GetSaveData().canShowCashView = true;
        player.CashDueNow();
        game.RunUntil(() => pop.CashButton!.GameObject.ActiveInHierarchy, 120, "gift bubble");
        game.Engine.RunSeconds(0.3f);
        game.Tap(pop.CashButton!);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<P_CashRewardView>() is not null, 60, "gift");
        game.Engine.RunFrames(30);
        return BrioUIManager.Ins.GetPanel<P_CashRewardView>()!;
    }

    /// <summary>The ad service starts again with loads that never fill, so no video can be watched.</summary>
    public static void NoVideoToWatch()
    {
        var ads = SDK_MAX.Ins!;
        var shipped = ads.Network!.Settings;
        ads.StartWith(new AdsSettings { SdkKey = shipped.SdkKey, RewardedAdUnitId = shipped.RewardedAdUnitId, FillRate = 0 }, new AdvertPresenter());
    }

    /// <summary>Waits for a video to load, taps <paramref name="button"/> and watches the video to its end.</summary>
    public static void WatchVideoFrom(ScreensFixture game, Button button)
    {
        var ads = SDK_MAX.Ins!;
        game.RunUntil(ads.CanShow, 60 * 30, "a rewarded video loaded");
        game.Tap(button);
        game.RunUntil(() => GameObject.FindFirstObjectOfType<AdvertView>() is { IsClosed: false }, 30, "the advertisement on screen");
        var advert = GameObject.FindFirstObjectOfType<AdvertView>()!;
        game.Engine.RunSeconds(ads.Network!.Settings.RewardedSeconds + 0.5f);
        game.Tap(advert.LeaveButton!);
    }

    /// <summary>The game comes back to the front after <paramref name="seconds"/> away, as the focus notification reports it.</summary>
    public static void ComeBackAfter(ScreensFixture game, long seconds)
    {
        var data = BrioGameCenter.Ins!.brioGameData!;
        data.offlineTime = BrioTimeTools.CurTimestamp - seconds;
        data.CalcOfflineTime();
        game.Engine.RunFrames(40);
    }

    public static void Give(PropType type, double count) => GameModels.Props.AddProp(type, BrioNumber.GetNew(count, 0));

    public static BrioNumber Cash => GameModels.Props.GetPropCount(PropType.Cash);

    public static Button ButtonOf(Component video) => video.GameObject.GetComponent<Button>()!;

    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
    }
}
