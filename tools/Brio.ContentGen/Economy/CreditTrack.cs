using Brio.ContentGen.Build;

namespace Brio.ContentGen.Economy;

/// <summary>The player's credit level as the game takes it: every level whose points are paid, then the customer kinds it lets in.</summary>
public sealed class CreditTrack(IReadOnlyList<CreditLevel> credit, IReadOnlyList<CustomerKind> customers)
{
    int _exp;

    public int Level { get; private set; }

    public void AddExp(int points)
    {
        _exp += points;
        while (Level < credit.Count && _exp >= credit[Level].Credit)
        {
            _exp -= credit[Level].Credit;
            Level++;
        }
    }

    /// <summary>Budgets of the customer kinds that visit: those of levels 1 up to the current one (level 1 for a new player).</summary>
    public List<int> CustomerValues() => CustomerValues(credit, customers, Level);

    public static List<int> CustomerValues(IReadOnlyList<CreditLevel> credit, IReadOnlyList<CustomerKind> customers, int level) =>
        credit.Where(c => c.Level <= Math.Max(level, 1) && c.Customer != 0).Select(c => customers[c.Customer - 1].Value).ToList();
}
