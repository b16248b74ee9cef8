using System.Globalization;
using Brio.Engine;

namespace Brio.Game;

/// <summary>The speech boxes: texts typed one after another, a tap to finish the typing, a tap to go on.</summary>
public sealed partial class GuideView
{
    public const float TypeWaitSeconds = 0.5f;
    public const float TypeSeconds = 0.666f;

    /// <summary>True while a text is being typed (or waits to be).</summary>
    public bool IsTyping => curTxtAni is { IsActive: true };

    private void ShowMessage(Guide row, bool middle)
    {
        btn_9_guideback01.Show(true);
        curMsg = Value(row, 0).Split('|', StringSplitOptions.RemoveEmptyEntries).Select(LookUp).ToList();
        if (middle || row.Values.Count > 1) DisplayEveryThing_Square(FindElement(Value(row, 1), Value(row, 2)), true);
        obj_msg_middle?.SetActive(middle);
        obj_msg_bottom?.SetActive(!middle);
        ScreenUi.SetText(TargetText, "");
        TypeNext();
    }

    private static string LookUp(string key) =>
        int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? ScreenUi.Loc(id) : key;

    private Text? TargetText => obj_msg_middle?.ActiveSelf == true ? txt_describe_m : txt_describe_b;

    private void TypeNext()
    {
        if (curMsg.Count == 0 || TargetText is not { } label)
        {
            curTxtAni = null;
            return;
        }
        string text = curMsg[0].Replace('，', ',');
        curTxtAni = GetSequence().SetUpdate(true)
            .AppendInterval(TypeWaitSeconds)
            .AppendCallback(() => label.Value = "")
            .Append(label.DOText(text, TypeSeconds))
            .OnComplete(() =>
            {
                if (curMsg.Count > 0) curMsg.RemoveAt(0);
                curTxtAni = null;
                TypeNext();
            });
    }

    /// <summary>A tap while a text is typed shows it whole; a tap with nothing left to type ends the step.</summary>
    private void TapMessage()
    {
        if (curTxtAni is { IsActive: true } typing)
        {
            typing.Complete(withCallbacks: true);
            return;
        }
        CompleteStep(MessageDoneSeconds);
    }
}
