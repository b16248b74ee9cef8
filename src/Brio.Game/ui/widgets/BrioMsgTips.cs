using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The toast queue: a short message by text id rises on the popup layer, folds away and is gone after
/// about 2.1 s; the next queued message follows 1 s after the previous one, and a message already
/// waiting is not queued twice.
/// </summary>
public sealed class BrioMsgTips : Behaviour
{
    public const string TemplateName = nameof(BrioMsgTips);
    public const float RiseBy = 200f;
    public const float RiseSeconds = 0.7f;
    public const float HoldSeconds = 0.5f;
    public const float FoldSeconds = 0.2f;
    public const float DismissDelay = 0.7f;
    public const float NextSlot = 1f;

    private static readonly List<string> msgList = new();
    private static bool isShow;

    public static bool IsShowing => isShow;
    public static IReadOnlyList<string> Waiting => msgList;

    /// <summary>Shows <paramref name="message"/> now, or when <paramref name="ready"/> queues it behind the toast on screen.</summary>
    public static void ShowMe(string message, bool ready)
    {
        if (!ready || !isShow)
        {
            isShow = true;
            BrioResManager.Ins.LoadUIPrefabOrigin(TemplateName, template =>
            {
                var layer = BrioCanvasManager.Ins?.GetPopupCanvas();
                var toast = GameObject.Instantiate(template, layer?.Transform).GetComponent<BrioMsgTips>();
                if (toast is null) Brio.LogError(TemplateName, "template has no", nameof(BrioMsgTips));
                toast?.Show(message);
            });
            return;
        }
        if (!msgList.Contains(message)) msgList.Add(message);
    }

    public static void ShowMe(int _msgId, bool ready) => ShowMe(BrioGameTool.Ins.Get_Localization_Text(_msgId), ready);

    /// <summary>A new run starts with no toast on screen and none waiting.</summary>
    internal static void ResetQueue()
    {
        msgList.Clear();
        isShow = false;
    }

    public void Show(string message)
    {
        if (GameObject.GetComponentInChildren<Text>() is { } text)
        {
            text.Value = message;
            BrioGameTool.Ins.Do_Localization_Text(text);
        }
        var t = Transform;
        Sequence.Create()
            .Append(BrioUIPlacement.DOLocalMoveYBy(t, RiseBy, RiseSeconds, snapping: true))
            .AppendInterval(HoldSeconds)
            .Append(t.DOScaleY(0f, FoldSeconds))
            .AppendInterval(DismissDelay)
            .AppendCallback(Dismiss);
        Sequence.Create().AppendInterval(NextSlot).AppendCallback(ShowNext);
    }

    public void Dismiss() => SceneEntity.Destroy(GameObject);

    private static void ShowNext()
    {
        if (msgList.Count == 0)
        {
            isShow = false;
            return;
        }
        string next = msgList[0];
        msgList.RemoveAt(0);
        ShowMe(next, ready: false);
    }
}
