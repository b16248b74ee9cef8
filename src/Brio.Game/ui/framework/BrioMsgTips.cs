using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// A toast: a short message that rises, folds away and is gone after about two seconds. Toasts queue
/// one second apart, and a message already waiting is not queued twice.
/// </summary>
public sealed class BrioMsgTips : Behaviour
{
    public const string TemplateName = "BrioMsgTips";
    private static readonly List<string> msgList = new();
    private static bool isShow;

    public static bool IsShowing => isShow;
    public static IReadOnlyList<string> Waiting => msgList;

    public static void ShowMe(int _msgId, bool ready) => ShowMe(BrioGameTool.Ins.Get_Localization_Text(_msgId), ready);

    public static void ShowMe(string message, bool ready)
    {
        if (ready && isShow)
        {
            if (!msgList.Contains(message)) msgList.Add(message);
            return;
        }
        isShow = true;
        BrioResManager.Ins.LoadUIPrefabOrigin(TemplateName, template =>
        {
            var layer = BrioCanvasManager.Ins?.GetPopupCanvas();
            var toast = GameObject.Instantiate(template, layer?.Transform);
            if (toast.GetComponent<BrioMsgTips>() is { } tips) tips.Show(message);
            else Brio.LogError(TemplateName, "template has no", nameof(BrioMsgTips));
        });
    }

    /// <summary>Forgets the queue, so that tests start without a toast on screen; the game never calls it.</summary>
    internal static void Reset()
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
        var rise = Sequence.Create();
        rise.Append(Transform.DOLocalMoveY(Transform.LocalPosition.Y + 200, 0.7f, snapping: true));
        rise.AppendInterval(0.5f);
        rise.Append(Transform.DOScaleY(0, 0.2f));
        rise.AppendInterval(0.7f);
        rise.AppendCallback(Dismiss);
        rise.SetTarget(this);
        var next = Sequence.Create();
        next.AppendInterval(1f);
        next.AppendCallback(ShowNext);
    }

    public void Dismiss() => SceneEntity.Destroy(GameObject);

    protected override void OnDestroy() => this.DOKill();

    private static void ShowNext()
    {
        if (msgList.Count == 0)
        {
            isShow = false;
            return;
        }
        string message = msgList[0];
        msgList.RemoveAt(0);
        ShowMe(message, false);
    }
}
