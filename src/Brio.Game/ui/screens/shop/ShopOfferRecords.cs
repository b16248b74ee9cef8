using System.Globalization;

namespace Brio.Game;

/// <summary>
/// What the player's record holds about the shop offers: uses today (Single) or ever (Total) and the last use
/// of a Cooldown offer, each under "ShopId" and the offer id.
/// </summary>
public static class ShopOfferRecords
{
    public const string KeyPrefix = "ShopId";

    // The bot and the shop's red point ask for the same few keys many times a minute.
    private static readonly Dictionary<int, string> keys = new();

    public static string Key(int offerId) =>
        keys.TryGetValue(offerId, out var key) ? key : keys[offerId] = KeyPrefix + offerId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Uses recorded for a Single or Total offer; 0 for any other kind. A damaged count reads as none.</summary>
    public static int Uses(Econ_PurchaseDefine offer)
    {
        var save = GameModels.Player.GetSaveData();
        var records = offer.RestrictionType switch
        {
            PurchaseRestrictionType.Single => save.dic_record_daily,
            PurchaseRestrictionType.Total => save.dic_record_values,
            _ => null,
        };
        if (records is null || !records.TryGetValue(Key(offer.ID), out var text)) return 0;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int uses)) return uses;
        Brio.LogError("shop record", Key(offer.ID), "is not a count:", text);
        return 0;
    }

    /// <summary>Adds one use of a Single or Total offer, or stamps now for a Cooldown offer; other kinds keep no record.</summary>
    public static void RecordUse(Econ_PurchaseDefine offer)
    {
        var player = GameModels.Player;
        string key = Key(offer.ID);
        string next = (Uses(offer) + 1).ToString(CultureInfo.InvariantCulture);
        switch (offer.RestrictionType)
        {
            case PurchaseRestrictionType.Single: player.SetDailyRecord(key, next); break;
            case PurchaseRestrictionType.Total: player.SetRecordValue(key, next); break;
            case PurchaseRestrictionType.Cooldown:
                player.SetRecordValue(key, BrioTimeTools.CurTimestamp.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>
    /// Seconds until a Cooldown offer can be used again; 0 or less when it can. A last use stamped in the future
    /// (the clock was set back) waits no longer than one cooldown.
    /// </summary>
    public static long CooldownLeft(Econ_PurchaseDefine offer)
    {
        long last = 0;
        if (GameModels.Player.GetSaveData().dic_record_values.TryGetValue(Key(offer.ID), out var text)
            && !long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out last))
        {
            Brio.LogError("shop record", Key(offer.ID), "is not a time:", text);
            last = 0;
        }
        return Math.Min(last + offer.RestrictionFactor - BrioTimeTools.CurTimestamp, offer.RestrictionFactor);
    }

    /// <summary>
    /// A free or watch-to-get offer the player can take now and has not taken today: a Single offer with no use
    /// today, a Total offer with uses left, a Cooldown offer whose wait is over.
    /// </summary>
    public static bool IsWaiting(Econ_PurchaseDefine offer)
    {
        if (offer.Type is not (PurchaseType.IAA or PurchaseType.Free)) return false;
        return offer.RestrictionType switch
        {
            PurchaseRestrictionType.Single => !GameModels.Player.GetSaveData().dic_record_daily.ContainsKey(Key(offer.ID)),
            PurchaseRestrictionType.Total => Uses(offer) < offer.RestrictionFactor,
            PurchaseRestrictionType.Cooldown => CooldownLeft(offer) <= 0,
            PurchaseRestrictionType.NoADs => !GameModels.Player.AdFree(),
            _ => true,
        };
    }

    public static bool AnyWaiting()
    {
        // Asked by the main view's red point every few seconds: a look that copies nothing.
        foreach (var offer in Econ_PurchaseDefine.InFileOrder)
            if (IsWaiting(offer)) return true;
        return false;
    }
}
