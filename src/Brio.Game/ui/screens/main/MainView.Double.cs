/*
 * Keeps the double-income button up to date. StartDouble draws it once and then has RefreshDouble
 * poll the player model on an endless sequence, so the countdown needs no event from the model.
 * RefreshDouble reads the time left as three cases: 0 is off, -1 is for ever, and anything else is
 * a number of seconds.
 */
namespace Brio.Game;

/// <summary>The double-income button: its countdown, its bar, and which of its two faces shows.</summary>
public sealed partial class MainView
{
    private readonly CountdownText doubleLeft = new();
    private string? doubleHoursText;
    /// <summary>
    /// The language and hours doubleHoursText was made for. Hours comes from a whole-number
    /// division, so 90 minutes count as 1.
    /// </summary>
    private (Languages Language, int Hours) doubleHoursKey;

    private void StartDouble()
    {
        SDK_Adjust.Ins.DoWatchVideo(AdjustEventName.E_1_shop_video_doubleincome);
        RefreshDouble();
        GetSequence().AppendInterval(DoubleRefreshSeconds).AppendCallback(RefreshDouble).SetLoops(-1);
    }

    private void OpenDoubleIncome()
    {
        if (GameModels.Player.AdFree())
        {
            BrioMsgTips.ShowMe(ContentIds.AlreadyAdFreeText, true);
            return;
        }
        BrioUIManager.Ins.PushBrioPanel<P_DoubleRewardView>();
        SDK_Adjust.Ins.DoWatchVideo(AdjustEventName.E_2_shop_video_doubleincome);
    }

    private void RefreshDouble()
    {
        if (playerMdl is null) return;
        ScreenUi.SetText(txt_double_cfg_time, DoubleHoursText());
        long left = playerMdl.GetDoubleLastTime();
        bool running = left != 0;
        // The first object stands for its whole list: the lists are switched only when its state
        // disagrees with running, not on every poll.
        if (list_double_close.Count > 0 && list_double_close[0].ActiveSelf == running) ScreenUi.ShowAll(list_double_close, !running);
        if (list_double_open.Count > 0 && list_double_open[0].ActiveSelf != running) ScreenUi.ShowAll(list_double_open, running);
        if (!running) return;
        if (left == -1)
        {
            ScreenUi.SetText(txt_double_time, ScreenUi.Loc(ContentIds.ForeverText));
            if (img_double_progress is not null) img_double_progress.FillAmount = 1;
            // Replaces the hours text written at the top of this method, so this must come after
            // it.
            ScreenUi.SetText(txt_double_cfg_time, ScreenUi.Loc(ContentIds.AdFreeText));
            return;
        }
        doubleLeft.Show(txt_double_time, left);
        float accrue = GameBaseSettings.Current.DoubleIncomeAccrueMinutes * 60f;
        // With 120 accrue minutes the full bar is 7200 seconds, so 1800 left fills 0.25. A setting
        // of 0 shows a full bar instead of dividing by zero.
        if (img_double_progress is not null) img_double_progress.FillAmount = accrue > 0 ? left / accrue : 1;
    }

    // Refreshed twice a second: the text is made again only when the language or the hours change.
    private string DoubleHoursText()
    {
        (Languages Language, int Hours) key = (BrioGameTool.Ins.CurrentLanguage(), GameBaseSettings.Current.DoubleIncomeSingleMinutes / 60);
        if (doubleHoursText is null || key != doubleHoursKey)
        {
            doubleHoursText = ScreenUi.Loc(ContentIds.DoubleIncomeHoursText, key.Hours);
            doubleHoursKey = key;
        }
        return doubleHoursText;
    }
}
