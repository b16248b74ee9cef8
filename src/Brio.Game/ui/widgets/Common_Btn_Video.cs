using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The rewarded-video button: a held advertisement ticket pays at rate 1, else a boost ticket at rate 2,
/// else an ad-free player is paid at rate 1; only otherwise a rewarded video plays, and it pays once
/// watched to the end.
/// </summary>
public sealed class Common_Btn_Video : Behaviour
{
    /// <summary>The translated row of the "NOADS_NOADTIP" key: the key itself would show as it is in every language.</summary>
    public const int NoAdTipTextId = 29980002;

    /// <summary>Called with the rate of a granted reward: 2 when a boost ticket paid for it, else 1.</summary>
    public event Action<int>? succCallback;

    protected override void Start()
    {
        if (GameObject.GetComponent<Button>() is { } button) button.OnClick.AddListener(OnClickVideo);
        else Brio.LogError(nameof(Common_Btn_Video), "needs a button on", Name);
    }

    public void OnClickVideo()
    {
        var props = GameModels.Props;
        bool adFree = GameModels.Player.AdFree();
        // Counts, not entries: a ticket spent down to none keeps its entry at 0.
        bool hasAdTicket = props.GetPropCount(PropType.ADTicket) > BrioNumber.Zero;
        bool hasBoostTicket = props.GetPropCount(PropType.BoostTicket) > BrioNumber.Zero;
        if (!GM_View.AdFreeFlag && !adFree && !hasAdTicket && !hasBoostTicket)
        {
            if (SDK_MAX.Ins is { } ads && ads.CanShow()) videoPending = ads.ShowRewardAD(onAdEnd ??= OnAdEnd);
            else BrioMsgTips.ShowMe(NoAdTipTextId, true);
            return;
        }
        if (!adFree) SDK_Adjust.Ins.AddWatchVideoTimes();
        if (hasAdTicket)
        {
            props.CostProp(PropType.ADTicket, 1);
            succCallback?.Invoke(1);
        }
        else if (hasBoostTicket)
        {
            props.CostProp(PropType.BoostTicket, 1);
            succCallback?.Invoke(2);
        }
        else succCallback?.Invoke(1);
    }

    private Action<bool>? onAdEnd;
    private bool videoPending;

    /// <summary>The video shown for an earlier use of the button (its window kept and shown again) pays nothing now.</summary>
    public void ForgetPendingVideo() => videoPending = false;

    private void OnAdEnd(bool completed)
    {
        bool pays = videoPending;
        videoPending = false;
        if (!completed)
        {
            Brio.Log("广告没有观看完成");
            return;
        }
        SDK_Adjust.Ins.AddWatchVideoTimes();
        if (pays) succCallback?.Invoke(1);
    }
}
