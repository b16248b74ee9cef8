/*
 * Send reads both fields, refuses a blank message, and otherwise sends the event, advances the
 * saved feedback id, thanks the player and closes the panel.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>A free-text feedback form with an optional e-mail address, sent as an analytics event.</summary>
public sealed class P_FeedbackView : BrioUIPanel
{
    public const string EventName = "ad_end";
    public const int EmptyTextId = 29990005;
    public const int ThanksTextId = 29990004;

    internal InputField? input_message, input_email;

    protected override void BrioStep_AutoBind()
    {
        const string card = BodyName + "/img_card/";
        input_message = Bind<InputField>(card + "input_message");
        input_email = Bind<InputField>(card + "input_email");
        this.OnClick(Bind<Button>(card + "Btn_green02"), Send);
        this.OnClick(Bind<Button>(card + "Btn_close"), CloseSelf);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = true;
        p_needCloseAnimation = false;
        touchBgToClose = true;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData) { }

    /// <summary>The message goes out exactly as typed; only one that is empty or all white space is refused.</summary>
    public void Send()
    {
        // An unbound message field counts as an empty message, so it is refused below and the form
        // stays open.
        string word = input_message?.Value ?? "";
        if (string.IsNullOrWhiteSpace(word))
        {
            BrioMsgTips.ShowMe(EmptyTextId, true);
            return;
        }
        var save = GameModels.Player.GetSaveData();
        var properties = new Dictionary<string, object?>
        {
            ["feedback_id"] = save.feedId,
            ["feedback_word"] = word,
            ["feedback_email"] = input_email?.Value ?? "",
        };
        // The properties already hold the id from before the increment below; a message sent as 4
        // leaves 5 in the save for the next one. A refused message returns earlier and uses up no
        // id.
        SDK_EAS.Ins.Send_Track(EventName, properties);
        Brio.Log("Send-->", save.feedId, word);
        save.feedId++;
        GameModels.Player.Save();
        // Thanks are shown once the event has been handed over; no result of the sending is
        // checked.
        BrioMsgTips.ShowMe(ThanksTextId, true);
        CloseSelf();
    }
}
