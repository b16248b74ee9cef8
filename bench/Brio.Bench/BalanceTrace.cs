/*
 * Prints, at each sample, how much the farm earned since the last one, beside the formula's rates,
 * the measured rates and the goods waiting at each stage. Sample keeps the previous sample's
 * totals in fields and reports differences, so it must be called in order of game time. When the
 * farm changes it first calls Walks, which prints walking times worked out from positions and
 * speed, and starts a new baseline.
 */
using System.Globalization;
using Brio.Game;

namespace Brio.Bench;

/// <summary>
/// One line a sample of where the goods wait in the real world, next to the income formula's stages: a full
/// stage hands on faster than the next one takes, so the first empty stage after full ones is the bottleneck.
/// </summary>
internal sealed class BalanceTrace
{
    /// <summary>
    /// Negative until a first sample exists, so that the first call only sets the baseline.
    /// </summary>
    private double lastSeconds = -1;
    private BrioNumber lastCash, lastSpent;
    private long lastServed, lastLeft;
    private int lastChapter;

    public void Sample(double gameSeconds, BrioFarmReport farm)
    {
        if (Manager_Main.Ins is not { IsBuilt: true } main) return;
        var cash = GameModels.Props.GetPropCount(PropType.Cash);
        var shop = main.Shop;
        long served = shop?.servedCount ?? 0, left = shop?.leftWithoutBuyingCount ?? 0;
        // Runs before lastChapter is updated at the end, so the walks are printed once per farm.
        if (farm.Chapter != lastChapter) Walks(main);
        // Totals from two different farms cannot be compared, and equal times would divide by
        // zero.
        if (lastSeconds >= 0 && farm.Chapter == lastChapter && gameSeconds > lastSeconds)
        {
            // Spending is added back, so purchases do not look like losses: cash from 100 to 150
            // and spent from 20 to 80 over 60 s is 110 earned, or 1.83 per second.
            double earned = (cash + farm.Spent - lastCash - lastSpent).ToDouble() / (gameSeconds - lastSeconds);
            var player = GameModels.Player;
            var rates = FarmEarnings.Calculate(player.CurScene, GameModels.Scene, player.GetSaveData().level);
            var real = BrioChainThroughput.OfCurrentFarm();
            // Parts of the farm that do not exist yet count as 0 here and below.
            int plots = main.Production?.dic_production.Values.Sum(p => p.GetCurCanGetCount()) ?? 0;
            int beltSide = main.Track?.shelf_track.Sum(s => s.GetCurAllCount()) ?? 0;
            int onBelt = main.Track?.track?.list_trackItem.Count ?? 0;
            int market = main.Track?.shelf_shop.Sum(s => s.GetCurAllCount()) ?? 0;
            int queued = shop?.dic_stand.Values.Sum(s => s.Queue?.SiteCount() ?? 0) ?? 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  trace farm {farm.Chapter} {(gameSeconds - farm.StartSeconds) / 60,5:0.0} min | earned/s {earned:G3} formula/s F {rates.Farmland.ToDouble() / 60:G3} P {rates.Porter.ToDouble() / 60:G3} T {rates.Telesale.ToDouble() / 60:G3} C {rates.Cashier.ToDouble() / 60:G3} real/s F {real.Farmland / 60:G3} P {real.Porter / 60:G3} B {real.Belt / 60:G3} T {real.Telesale / 60:G3} C {real.Cashier / 60:G3} " +
                $"| plots {plots} belt-side {beltSide} belt {onBelt} market {market} | customers {shop?.list_customer.Count} pending {shop?.curAddCount} queued {queued} served {served - lastServed} left {left - lastLeft} | level {player.GetSaveData().level}"));
        }
        (lastSeconds, lastCash, lastSpent, lastServed, lastLeft, lastChapter) = (gameSeconds, cash, farm.Spent, served, left, farm.Chapter);
    }

    private static void Walks(Manager_Main main)
    {
        var worker = main.Workers;
        float speed = worker?.worker_moveSpeed ?? 1;
        var home = worker?.list_startPos.FirstOrDefault()?.Position;
        var enter = main.Track?.pos_enter?.Position;
        if (home is null || enter is null) return;
        var loops = main.Production?.dic_production.Values.Select(p =>
        {
            var at = (p.pos_working ?? p.Transform).Position;
            // One round trip from the start position to the plot, on to the belt entrance and
            // back, in straight lines: legs of 3, 4 and 5 at speed 2 take 6 s.
            return (System.Numerics.Vector3.Distance(home.Value, at) + System.Numerics.Vector3.Distance(at, enter.Value) + System.Numerics.Vector3.Distance(enter.Value, home.Value)) / speed;
        }).ToList() ?? [];
        // The distance from the first queue place to the counter; a stand without queue places
        // shows 0.
        var counters = main.Shop?.dic_stand.Values.Select(s => s.Queue is { list_queue.Count: > 0 } q
            ? System.Numerics.Vector3.Distance(q.list_queue[0].Position, (s.pos_working ?? s.Transform).Position) / speed : 0).ToList() ?? [];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  walks: speed {speed}, porter loop s {string.Join(" ", loops.Select(l => l.ToString("0.0", CultureInfo.InvariantCulture)))}, queue front to counter s {string.Join(" ", counters.Select(l => l.ToString("0.0", CultureInfo.InvariantCulture)))}"));
    }
}
