using Brio.Game;

namespace Brio.Harness;

/// <summary>
/// Starts the real game again and again on one save folder with the wall clock moved back and forward by
/// minutes, hours and days between runs and while the game is paused, and checks every payout that follows
/// the clock: offline earnings, doubled income, the extra-cash gift, shop cooldowns and the daily resets.
/// </summary>
internal static class Clocks
{
    private sealed record Step(string Name, TimeSpan Move, bool Paused = false, bool BuyDoubled = false);

    private static readonly Step[] Steps =
    [
        new("back 10 minutes", TimeSpan.FromMinutes(-10)),
        new("forward 30 minutes", TimeSpan.FromMinutes(30)),
        new("forward 3 hours", TimeSpan.FromHours(3)),
        new("back 2 hours", TimeSpan.FromHours(-2)),
        new("forward 1 day", TimeSpan.FromDays(1)),
        new("back 1 day", TimeSpan.FromDays(-1)),
        new("forward 1 day again", TimeSpan.FromDays(1), BuyDoubled: true),
        new("back 3 days", TimeSpan.FromDays(-3)),
        new("forward 3 days", TimeSpan.FromDays(3)),
        new("forward 4 days", TimeSpan.FromDays(4), BuyDoubled: true),
        new("paused, forward 20 minutes", TimeSpan.FromMinutes(20), Paused: true),
        new("paused, back 1 hour", TimeSpan.FromHours(-1), Paused: true),
        new("paused, forward 5 hours", TimeSpan.FromHours(5), Paused: true),
        new("paused, back 1 day", TimeSpan.FromDays(-1), Paused: true),
        new("paused, forward 2 days", TimeSpan.FromDays(2), Paused: true),
    ];

    public static int Run(double playSeconds)
    {
        string save = Path.Combine(Path.GetTempPath(), "brio-clocks-" + Guid.NewGuid().ToString("N"));
        var state = new Observed();
        int failed = 0;
        HarnessGame? game = null;
        try
        {
            game = new HarnessGame(save);
            if (!game.RunUntilBuilt()) return Fail("the first start did not reach the farm: " + StartupFailure.Reason);
            // Past the tutorial, so that the offline view may open; then a running doubled income and used offers.
            game.RunSeconds(Math.Max(playSeconds, 120), () => { });
            GameModels.Player.AddDoubleReward();
            state.AfterStep(game, buyDoubled: false);

            foreach (var step in Steps)
            {
                var check = new StepCheck(step.Name);
                long stampAt = BrioTimeTools.CurTimestamp;
                if (step.Paused)
                {
                    game.Engine.NotifyFocus(false);
                    game.Engine.NotifyPause(true);
                    BrioTimeTools.SetClockOffset(BrioTimeTools.ClockOffset + step.Move);
                    check.Begin(state, stampAt);
                    game.Engine.NotifyPause(false);
                    game.Engine.NotifyFocus(true);
                }
                else
                {
                    game.Dispose();
                    game = null;
                    BrioTimeTools.SetClockOffset(BrioTimeTools.ClockOffset + step.Move);
                    check.Begin(state, stampAt);
                    game = new HarnessGame(save);
                    if (!game.RunUntilBuilt(check.Watch)) check.Failures.Add("the start did not reach the farm: " + StartupFailure.Reason);
                }
                game.RunSeconds(playSeconds, check.Watch);
                check.End(state, game);
                failed += check.Report() ? 0 : 1;
                state.AfterStep(game, step.BuyDoubled);
            }
            Console.WriteLine($"clocks: {Steps.Length} clock moves, {failed} failed; offline paid {state.OfflineSecondsPaid} s in {state.OfflineViews} view(s) "
                + $"(cap {OfflineEarnings.CapSeconds} s); doubled income bought {state.DoubledBought} time(s) by the bot; daily resets {state.PlayerResets} (player) and {state.AnalyticsResets} (analytics) over {state.NewDays} new day(s)");
            return failed == 0 ? 0 : 1;
        }
        finally
        {
            game?.Dispose();
            BrioTimeTools.SetClockOffset(TimeSpan.Zero);
            try { Directory.Delete(save, recursive: true); } catch (IOException) { }
        }
    }

    private static int Fail(string why)
    {
        Console.WriteLine("clocks: FAIL " + why);
        return 1;
    }

    /// <summary>What the previous step left behind, carried into the next one.</summary>
    private sealed class Observed
    {
        public long ClockAt, DoubledLeft, MaxDay, LoginTimes;
        public long OfflineSecondsPaid;
        public int DoubledBought, OfflineViews, PlayerResets, AnalyticsResets, NewDays;

        public void AfterStep(HarnessGame game, bool buyDoubled)
        {
            if (buyDoubled) GameModels.Player.AddDoubleReward();
            // Every Single offer used today and every Cooldown offer used now, so that a reset or a long wait shows.
            foreach (var offer in Econ_PurchaseDefine.GetAll())
                if (offer.RestrictionType is PurchaseRestrictionType.Single or PurchaseRestrictionType.Cooldown) ShopOfferRecords.RecordUse(offer);
            GameModels.Player.Save();
            ClockAt = BrioTimeTools.CurTimestamp;
            DoubledLeft = GameModels.Player.GetDoubleLastTime();
            MaxDay = Math.Max(MaxDay, BrioTimeTools.CurDayTimestamp);
            LoginTimes = SDK_Adjust.Ins.sdkSaveData.allLoginTimes;
        }
    }

    /// <summary>The checks of one clock move: what the start or resume after it may pay at most.</summary>
    private sealed class StepCheck(string name)
    {
        public readonly List<string> Failures = new();
        private long awaySeconds, owedSeconds, doubledAllowed, doubledLeft = long.MinValue, stampAt;
        private int doubledBought;
        private bool newDay;
        private readonly HashSet<P_OfflineView> views = new();
        private long paidSeconds;

        public void Begin(Observed before, long stamp)
        {
            stampAt = stamp;
            long now = BrioTimeTools.CurTimestamp;
            // Time away is only the time between the stamp and now; a clock set back owes nothing. The cap is read
            // once the tables are loaded again.
            awaySeconds = Math.Max(0, now - stampAt);
            long elapsed = Math.Max(0, now - before.ClockAt);
            doubledAllowed = before.DoubledLeft <= 0 ? before.DoubledLeft : Math.Max(0, before.DoubledLeft - elapsed);
            newDay = BrioTimeTools.CurDayTimestamp > before.MaxDay;
        }

        /// <summary>Every frame once the farm runs: the doubled income only ever grows by a purchase, and an offline view is read before the bot claims it.</summary>
        public void Watch()
        {
            if (!HarnessGame.FarmRuns) return;
            owedSeconds = Math.Min(awaySeconds, OfflineEarnings.CapSeconds);
            WatchDoubled();
            if (BrioUIManager.Ins.GetPanel<P_OfflineView>() is not { IsClosed: false } view || !views.Add(view)) return;
            paidSeconds += view.PaidSeconds;
            if (view.PaidSeconds < 0 || view.PaidSeconds > owedSeconds + 2)
                Failures.Add($"offline view pays {view.PaidSeconds} s, owed at most {owedSeconds} s");
            if (view.ShownAmount < BrioNumber.Zero || !double.IsFinite(view.ShownAmount.Value))
                Failures.Add($"offline view shows {view.ShownAmount}");
            else if (view.ShownAmount > GameModels.Player.GetAllEarnings() * (owedSeconds + 2))
                Failures.Add($"offline view shows {view.ShownAmount}, more than {owedSeconds} s of income");
        }

        private void WatchDoubled()
        {
            long left = GameModels.Player.GetDoubleLastTime();
            long previous = doubledLeft == long.MinValue ? doubledAllowed : doubledLeft;
            doubledLeft = left;
            if (left <= Math.Max(previous, 0) + 2 || previous < 0) return;
            // A purchase banks one period ahead, up to the accrue limit; any other growth came from the clock.
            long bought = Math.Min(Math.Max(previous, 0) + GameBaseSettings.Current.DoubleIncomeSingleMinutes * 60L, GameBaseSettings.Current.DoubleIncomeAccrueMinutes * 60L);
            if (Math.Abs(left - bought) <= 2) doubledBought++;
            else Failures.Add($"doubled income grew from {previous} s to {left} s");
        }

        public void End(Observed before, HarnessGame game)
        {
            var player = GameModels.Player;
            if (views.Count > 1) Failures.Add($"{views.Count} offline views for one absence");
            if (paidSeconds > owedSeconds + 2) Failures.Add($"offline paid {paidSeconds} s in all, owed {owedSeconds} s");
            // Lost earnings are a fault too: an absence long enough opens the view for all of it.
            if (owedSeconds >= OfflineEarnings.MinSeconds && paidSeconds < owedSeconds - 2) Failures.Add($"offline paid {paidSeconds} s, owed {owedSeconds} s");
            before.OfflineSecondsPaid += paidSeconds;
            before.OfflineViews += views.Count;

            if (doubledLeft == long.MinValue) Failures.Add("the farm never ran");
            before.DoubledBought += doubledBought;

            var cash = GameModels.Props.GetPropCount(PropType.Cash);
            if (cash < BrioNumber.Zero || !double.IsFinite(cash.Value)) Failures.Add($"cash {cash}");
            var gift = Econ_ExtraCashDefine.Get(player.CurScene.ExtraCash);
            float giftMax = gift is null ? 0 : Math.Max(gift.MissCooldown, gift.GetCooldown.DefaultIfEmpty(0).Max()) * 60f;
            if (player.cash_lastTime > giftMax + 1) Failures.Add($"extra cash waits {player.cash_lastTime:0} s, longest cooldown {giftMax:0} s");

            foreach (var offer in Econ_PurchaseDefine.GetAll())
            {
                if (offer.RestrictionType == PurchaseRestrictionType.Cooldown && ShopOfferRecords.CooldownLeft(offer) > offer.RestrictionFactor)
                    Failures.Add($"offer {offer.ID} waits {ShopOfferRecords.CooldownLeft(offer)} s, cooldown {offer.RestrictionFactor} s");
            }

            bool singlesReset = Econ_PurchaseDefine.GetAll().Any(o => o.RestrictionType == PurchaseRestrictionType.Single && ShopOfferRecords.Uses(o) == 0);
            long logins = SDK_Adjust.Ins.sdkSaveData.allLoginTimes - before.LoginTimes;
            if (singlesReset && !newDay) Failures.Add("shop Single offers reset without a new day");
            if (logins > (newDay ? 1 : 0)) Failures.Add($"analytics daily counters reset {logins} time(s), new day: {newDay}");
            before.PlayerResets += singlesReset ? 1 : 0;
            before.AnalyticsResets += (int)logins;
            before.NewDays += newDay ? 1 : 0;
            if (game.Errors.Count > 0) Failures.Add($"{game.Errors.Count} error line(s): {game.Errors[0]}");
        }

        public bool Report()
        {
            Console.WriteLine($"clocks: {name}: {(Failures.Count == 0 ? "ok" : "FAIL")}; away {awaySeconds} s, offline owed {owedSeconds} s, paid {paidSeconds} s; "
                + $"doubled income {GameModels.Player.GetDoubleLastTime()} s left; day {(newDay ? "new" : "seen")}");
            foreach (var failure in Failures) Console.WriteLine("  " + failure);
            return Failures.Count == 0;
        }
    }
}
