using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The local-notification operations. The game schedules none: every operation only logs or does
/// nothing, and nothing in the game calls them.
/// </summary>
public sealed class SDK_Notifications : BMonoSingleton<SDK_Notifications>
{
    private const float Period = 60f;

    /// <summary>Counts up with the frame time and starts again from 0 once past a minute.</summary>
    private float time_;

    protected override void Update()
    {
        time_ += Time.DeltaTime;
        if (time_ > Period) time_ = 0;
    }

    public void CancelAllNotifications() { }

    public void SendNotification() { }

    public void SendPriceNotification() { }

    public void SetRightNow() => time_ = Period;

    public void SendTestNotification()
    {
        var tool = BrioGameTool.Ins;
        string title = tool.Get_Localization_Text("SENDMESSAGE_TITTLE_01");
        string body = tool.Get_Localization_Text("SENDMESSAGE_01");
        var at = DateTimeOffset.FromUnixTimeSeconds(BrioTimeTools.CurTimestamp + (long)Period).UtcDateTime;
        Brio.Log("SendTestNotification", title, body, at.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
        Brio.Log("SendTestNotification test");
    }
}
