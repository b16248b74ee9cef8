using Brio.ContentGen.Build;
using Brio.ContentGen.Economy;

namespace Brio.Game.Tests;

/// <summary>The game's shown income, the bot's view of the chain and the content tool's economy read the same figures off the shipped farms.</summary>
public class IncomeModelAgreementTests : PlayerStateTestBase
{
    private static readonly string Root = ContentContext.FindRepoRoot(AppContext.BaseDirectory);

    // Farm, credit level, and every how-many-th station is left locked (the others at assorted levels).
    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(2, 12, 4)]
    [InlineData(3, 30, 5)]
    [InlineData(5, 80, 2)]
    public void The_game_the_bot_and_the_tool_agree(int farmId, int creditLevel, int lockedEvery)
    {
        LoadShippedTables();
        Record.chapter = farmId;
        Record.level = creditLevel;
        Scene.FirstInit();
        var levels = new Dictionary<int, int>();
        int n = 0;
        foreach (var item in Scene.GetAllItem().Values.OrderBy(i => i.ID))
        {
            int top = new IdSegment(Main_ItemDefine.Get(item.ID)!.ItemLevelSegment).Count;
            item.Level = n++ % lockedEvery == 0 ? 0 : 1 + n * 7 % top;
            levels[item.ID] = item.Level;
        }
        var ctx = ContentContext.Load(Path.Combine(Root, "tools", "Brio.ContentGen"));
        var farm = new FarmBuilder(ctx).Build(ctx.Layouts.Single(l => l.Id == farmId));
        var (credit, customers) = new CreditBuilder(ctx).Build();

        var tool = Earnings.Compute(farm, levels, CreditTrack.CustomerValues(credit, customers, creditLevel), ctx.Economy.World);
        var shown = FarmEarnings.Calculate(Player.CurScene, Scene, creditLevel);
        var bot = BrioChainThroughput.OfCurrentFarm();

        Assert.True(tool.Min > 0);
        AssertClose(tool.ShownPerSecond * 60, shown.Slowest.ToDouble());
        var flow = tool.Figures.Flow;
        Assert.Equal(flow.Slowest, bot.Slowest);
        foreach (var (a, b) in new[] { (flow.Farmland, bot.Farmland), (flow.Porter, bot.Porter), (flow.Belt, bot.Belt), (flow.Telesale, bot.Telesale), (flow.Cashier, bot.Cashier) })
            AssertClose(a, b);
    }

    // The tables hold prices as big numbers and effects as floats: the same figure to six places.
    private static void AssertClose(double expected, double actual) =>
        Assert.True(Math.Abs(expected - actual) <= 1e-6 * Math.Abs(expected), $"{expected} != {actual}");

    private static void LoadShippedTables()
    {
        foreach (var table in ConfigTableCatalog.InReadingOrder) table.Clear();
        foreach (string name in BrioGameExcel.Ins.GetAllFiles())
            BrioGameExcel.Ins.InitConfigByName(name, BrioGameExcel.SplitLines(File.ReadAllText(Path.Combine(Root, "assets", "excel", name + ".txt"))));
    }
}
