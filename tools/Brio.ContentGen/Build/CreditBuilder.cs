/*
 * Builds the customer kinds and the credit levels from the economy's credit settings. Customers
 * come first, registering their models, and each level then registers its reward and keeps the
 * returned id. The results are plain records that CommonTables writes out.
 */
namespace Brio.ContentGen.Build;

public sealed record CreditLevel(int Level, int Credit, int Customer, int Reward);

public sealed record CustomerKind(int Id, int Value, int Model, int Image);

/// <summary>
/// Credit levels (points needed, the customer kind each unlocks, the reward paid) and the customer kinds.
/// Ids: credit level = its number, customer kind 1..n, credit reward 10000+level, customer model 800000+kind.
/// </summary>
public sealed class CreditBuilder(ContentContext ctx)
{
    public const int RewardBase = 10000, CustomerModelBase = 800000;

    public (List<CreditLevel> Levels, List<CustomerKind> Customers) Build()
    {
        var c = ctx.Economy.Credit;
        var customers = new List<CustomerKind>();
        for (var i = 0; i < c.CustomerValues.Count; i++)
        {
            var id = i + 1;
            var model = ctx.Models.Add(CustomerModelBase + id, $"Models/Customer_{id}", ModelType.M_Customer);
            customers.Add(new CustomerKind(id, c.CustomerValues[i], model, ctx.Graphics.Id($"customer_{id}")));
        }
        var levels = new List<CreditLevel>();
        for (var level = 1; level <= c.Levels; level++)
        {
            // Level 1 has exponent 0 and so starts from CreditFirst; each further level multiplies
            // by CreditGrowth before rounding.
            var credit = (int)Tables.Cells.RoundSig(c.CreditFirst * Math.Pow(c.CreditGrowth, level - 1), 2);
            // The position in CustomerLevels is the customer kind minus 1. With levels 1, 5 and
            // 12, level 5 unlocks kind 2, while level 6 is not found (-1) and gets 0, meaning no
            // customer.
            var customer = c.CustomerLevels.IndexOf(level) + 1;
            var items = new List<(int, double)> { (ctx.Props.Id("Gold"), c.GoldFirst + c.GoldStep * level) };
            if (level % c.TicketEvery == 0) items.Add((ctx.Props.Id("ADTicket"), 1));
            // With TicketEvery at 5, level 5 adds one ADTicket and level 10 adds both tickets.
            if (level % (c.TicketEvery * 2) == 0) items.Add((ctx.Props.Id("BoostTicket"), 1));
            var reward = ctx.Rewards.Add(RewardBase + level, RewardPageType.Credit, ctx.Texts.Id("reward.credit"), ctx.Graphics.Id("icon_exp"), items.ToArray());
            levels.Add(new CreditLevel(level, credit, customer, reward));
        }
        return (levels, customers);
    }
}
