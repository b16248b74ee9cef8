using System.Globalization;
using Brio.Engine;

namespace Brio.Game;

/// <summary>The selected item's card: level, phase bars, effect line, price and which button shows.</summary>
public sealed partial class UpgradeView
{
    public const int UnlockTextId = 20010003;
    public const int UpgradeTextId = 20010004;
    public const int NextPhaseTextId = 20010006;
    public const int LevelTextId = 20010007;
    public const int AreaProgressTextId = 20010008;
    public const int RateTextId = 20000006;
    public const int ExtraCashChapter = 1;
    public const int ExtraCashTasks = 10;

    /// <summary>What the card shows now; null when nothing is selected.</summary>
    public UpgradeItemDisplay? Shown { get; private set; }

    private void ShowSelected()
    {
        if (SelectedItem is not { } item) return;
        int level = LevelOf(item.ID);
        var shown = UpgradeItemDisplay.For(item, level, m_dic_phase.GetValueOrDefault(item.ID));
        Shown = shown;
        ScreenUi.SetIcon(img_product, item.ItemIcon);
        ScreenUi.SetText(txt_productName, ScreenUi.Loc(item.ItemName));
        ScreenUi.SetText(txt_desc, ScreenUi.Loc(item.ItemDescription));
        ScreenUi.SetIcon(img_addIcon, item.EffectIcon);
        ScreenUi.SetText(txt_level, ScreenUi.Loc(LevelTextId, level));
        ScreenUi.SetText(txt_addValue, shown.AddValue);

        bool max = shown.IsMax;
        txt_max.Show(max);
        txt_nextPhase.Show(!max);
        txt_exp.Show(!max);
        img_exp.Show(!max);
        txt_cost.Show(!max);
        img_money.Show(!max);
        btn_upgrade.Show(!max && shown.Affordable);
        btn_upNotEnough.Show(!max && !shown.IsLocked && !shown.Affordable);
        btn_lockNotEnough.Show(shown.IsLocked && !shown.Affordable);
        SetBar(ref progressSeq, img_levelProgress, shown.LevelFill);
        SetBar(ref progressBgSeq, img_levelProgress_bg, shown.PreviewFill);
        if (!max)
        {
            ScreenUi.SetText(txt_cost, shown.Cost.ToString());
            ScreenUi.SetText(txt_exp, "+" + shown.Exp.ToString(CultureInfo.InvariantCulture));
            ScreenUi.SetText(txt_nextPhase, ScreenUi.Loc(NextPhaseTextId, shown.NextPhaseLevel));
            ScreenUi.SetText(txt_Upgrade, ScreenUi.Loc(shown.IsLocked ? UnlockTextId : UpgradeTextId));
        }
        // Nothing is left to press at the top level: the new player's pointer goes with the button.
        if (max) obj_finger?.SetActive(false);
        if (max || !shown.Affordable) longPress?.Stop();
        if (!max && !shown.IsLocked && !shown.Affordable) OfferExtraCash();
    }

    /// <summary>In the first farm, after ten claimed tasks, the first price the player cannot pay switches the extra-cash offer on.</summary>
    private void OfferExtraCash()
    {
        if (m_playerMdl is not { } player) return;
        var save = player.GetSaveData();
        if (save.canShowCashView || save.chapter != ExtraCashChapter || GameModels.Tasks.GetAllDoneTaskCount() < ExtraCashTasks) return;
        save.canShowCashView = true;
        player.CashDueNow();
    }

    /// <summary>A bar falls at once and rises over the upgrade interval; a new target stops the running rise.</summary>
    private void SetBar(ref Sequence? running, Image? bar, float target)
    {
        running?.Kill();
        running = null;
        if (bar is null) return;
        if (target < bar.FillAmount)
        {
            bar.FillAmount = target;
            return;
        }
        var seq = GetSequence();
        seq.Append(bar.DOFillAmount(target, GameBaseSettings.Current.FastUpgradeInterval));
        running = seq;
    }
}
