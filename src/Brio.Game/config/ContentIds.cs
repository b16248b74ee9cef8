namespace Brio.Game;

/// <summary>
/// Every row the code asks the tables for by id or name. The values live here or, where a screen already names
/// one, in that screen's constant; the lists below are what the content check and the content tool hold the
/// tables to.
/// </summary>
public static class ContentIds
{
    public const int DoubleIncomeText = 20000001;
    public const int DoubleIncomeHoursText = 20000003;
    public const int AdFreeText = 20000008;
    public const int ForeverText = 20000009;
    public const int FreeText = 20000010;
    public const int DoubleIncomeOfferText = 20060002;
    public const int DoubleIncomeMaxText = 20060003;
    public const int OfflineTimeText = 20120003;
    public const int OfflineMaxText = 20120004;
    public const int NotEnoughCashText = 29990001;
    public const int NotEnoughGoldText = 29990002;
    public const int AlreadyAdFreeText = 29990008;

    /// <summary>The tutorial a new player starts on.</summary>
    public const int FirstGuideStep = 1;

    /// <summary>The suffixes of big numbers must reach this unit.</summary>
    public const int LastUnitWithSuffix = 30;

    public static readonly IReadOnlyList<int> Sounds =
    [
        BrioGameCenter.BackgroundMusicId, BrioSoundManager.NothingClickSoundId, BrioSoundManager.DefaultButtonSoundId,
        PropModel.RewardSoundId, UpgradeView.HeldStepSoundId, UpgradeView.NewPhaseSoundId,
    ];

    public static readonly IReadOnlyList<int> Texts =
    [
        DoubleIncomeText, MainView_Task.AllDoneTextId, DoubleIncomeHoursText, UpgradeView.RateTextId, Item_TaskTips.GotItTextId,
        AdFreeText, ForeverText, FreeText, Item_Reward.MinutesTextId,
        UpgradeView.UnlockTextId, UpgradeView.UpgradeTextId, UpgradeView.NextPhaseTextId, UpgradeView.LevelTextId,
        UpgradeView.AreaProgressTextId, UpgradeItemDisplay.HarvestsTextId, UpgradeItemDisplay.ProductsTextId,
        UpgradeItemDisplay.CustomersTextId, UpgradeItemDisplay.PriceBonusTextId,
        DoubleIncomeOfferText, DoubleIncomeMaxText, OfflineTimeText, OfflineMaxText, CreditView.MultiplierTextId,
        StatisticsView.ErrorTextId, Item_Shop_AdFree.AdFreeTextId, ShopView.AdTicketTextId, ShopView.BoostTicketTextId,
        Item_Shop.SoldOutTextId, CreditView.MaxTextId,
        AdvertView.RewardInTextId, AdvertView.RewardDoneTextId, AdvertView.SkipInTextId,
        GM_View.NoSuchFarmTextId, Item_Task.ClaimTextId, Common_Btn_Video.NoAdTipTextId,
        NotEnoughCashText, NotEnoughGoldText, Item_statistics.AllAtTopTextId, P_FeedbackView.ThanksTextId,
        P_FeedbackView.EmptyTextId, P_NewFarmView.LastFarmMessageId, AlreadyAdFreeText,
        SaveNotices.CannotSaveText, SaveNotices.FromBackupText, SaveNotices.ResetText,
        SaveTransfer.ExportedText, SaveTransfer.ImportedText, SaveTransfer.EmptyText, SaveTransfer.ForeignText,
        SaveTransfer.DamagedText, SaveTransfer.NewerText, SaveTransfer.NotWrittenText, SaveTransfer.CopiedOnlyText,
        GuideTexts.GuideName, GuideTexts.TapToContinue, GuideTexts.Skip,
        .. DisplayAndSaveRows.NotationTexts.Values, .. GM_View.Commands.Select(c => c.TextId),
    ];

    /// <summary>The tutorial steps the code reveals parts of the screen at; each must lie on the path from step 1.</summary>
    public static readonly IReadOnlyList<int> GuideSteps =
        [FirstGuideStep, MainView.GuideTopId, MainView.GuideCreditId, MainView.GuideTaskId, MainView.GuideStatisticsId];

    /// <summary>The special tutorial events the tutorial knows.</summary>
    public static readonly IReadOnlyList<string> GuideSpecials = GuideView.Specials;

    /// <summary>The shop's offers the code reports funnel steps for.</summary>
    public static readonly IReadOnlyList<int> ShopOffers = [.. Item_Shop.FunnelOffers];
}
