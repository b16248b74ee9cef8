/*
 * Draws one entry of the farm map from a farm id and a lock state, and animates the two changes an
 * entry goes through when the player moves on. MapView creates the entries and calls SetInfo on
 * each, which sets the pictures and texts at once. For a move it then calls PlayAni on the current
 * entry with pass and, after the road has grown, on the next one with open. Each animation updates
 * the pictures and the state in a callback at its end, so the entry keeps its old state while it
 * plays.
 */
using System.Globalization;
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>One farm on the map: its picture, name and income, and its mark as current, completed, locked or still to come.</summary>
public sealed class Item_map : BrioUIPanel
{
    public const float StampFromScale = 3f;
    public const float StampSeconds = 1f;
    public const float UnlockFadeSeconds = 0.5f;
    public const float OpenHoldSeconds = 0.5f;
    public const string UnknownText = "???";
    /// <summary>A locked farm's picture is shown dimmed under its lock.</summary>
    public static readonly Color LockedTint = new(0.55f, 0.55f, 0.55f);

    private int curChapter;
    internal MapLockState state;
    private Image? img_bg_cur, img_bg_other;
    internal Image? img_unlock, img_question, img_lock, img_icon, img_done;
    internal GameObject? obj_current;
    internal Text? txt_name, txt_income;

    public int Chapter => curChapter;

    protected override void BrioStep_AutoBind()
    {
        img_bg_cur = Bind<Image>("img_bg_cur");
        img_bg_other = Bind<Image>("img_bg_other");
        img_icon = Bind<Image>("img_icon");
        img_done = Bind<Image>("img_done");
        img_lock = Bind<Image>("img_lock");
        img_unlock = Bind<Image>("img_unlock");
        img_question = Bind<Image>("img_question");
        obj_current = BindObject("obj_current");
        txt_name = Bind<Text>("obj_info/txt_name");
        txt_income = Bind<Text>("obj_info/obj_income/txt_income");
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData) { }

    /// <summary>
    /// Id 0 is the entry after the last farm and has no definition; a null here turns the texts
    /// into question marks and the picture id into 0.
    /// </summary>
    private Main_SceneDefine? Farm => curChapter == 0 ? null : Main_SceneDefine.Get(curChapter);

    public void SetInfo(int chapter, MapLockState lockState)
    {
        // Both fields are set before UpdateText, which finds its farm through curChapter.
        curChapter = chapter;
        state = lockState;
        UpdateText();
        bool unknown = lockState == MapLockState.unknow;
        bool current = lockState == MapLockState.current;
        img_bg_cur.Show(current);
        img_bg_other.Show(!current);
        img_icon.Show(!unknown);
        obj_current?.SetActive(current);
        img_done.Show(lockState == MapLockState.pass);
        img_lock.Show(lockState == MapLockState.locked);
        img_unlock.Show(false);
        img_question.Show(unknown);
        // The icon is hidden in this state and there is no farm to take a picture from.
        if (unknown) return;
        // The current farm shows its SceneReview picture, a passed or locked one its ScenePreview.
        ShowIcon(current ? Farm?.SceneReview ?? 0 : Farm?.ScenePreview ?? 0, dimmed: lockState == MapLockState.locked);
    }

    protected override void UpdateText()
    {
        if (Farm is not { } farm)
        {
            ScreenUi.SetText(txt_name, UnknownText);
            ScreenUi.SetText(txt_income, "x" + UnknownText);
            return;
        }
        ScreenUi.SetText(txt_name, ScreenUi.Loc(farm.SceneName));
        ScreenUi.SetText(txt_income, "x" + farm.Income.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Plays the stamp (<see cref="MapAniType.pass"/>) or the unlock (<see cref="MapAniType.open"/>), then calls <paramref name="end"/>.</summary>
    public void PlayAni(MapAniType type, Action? end)
    {
        var seq = GetSequence();
        if (type == MapAniType.pass)
        {
            img_done.Show(true);
            if (img_done is not null)
            {
                // The mark starts at three times its size and shrinks to 1 within a second;
                // InOutBack overshoots a little at both ends, which gives the stamp its punch.
                img_done.Transform.LocalScale = new Vector3(StampFromScale);
                seq.Append(img_done.Transform.DOScale(1f, StampSeconds).SetEase(Ease.InOutBack));
            }
            else seq.AppendInterval(StampSeconds);
            // Runs once the stamp has landed. The end callback comes last, so the caller's next
            // step starts from an entry already in its pass state.
            seq.AppendCallback(() =>
            {
                obj_current?.SetActive(false);
                ShowIcon(Farm?.ScenePreview ?? 0, dimmed: false);
                img_bg_other.Show(true);
                state = MapLockState.pass;
                end?.Invoke();
            });
            return;
        }
        img_lock.Show(false);
        img_unlock.Show(true);
        if (img_unlock is not null)
        {
            // The fade starts from the present alpha, so it is set to full first.
            img_unlock.Color = img_unlock.Color with { A = 1f };
            seq.Append(img_unlock.DOFade(0, UnlockFadeSeconds));
        }
        else seq.AppendInterval(UnlockFadeSeconds);
        seq.AppendCallback(() =>
        {
            ShowIcon(Farm?.SceneReview ?? 0, dimmed: false);
            img_bg_cur.Show(true);
            obj_current?.SetActive(true);
            img_bg_other.Show(false);
            state = MapLockState.current;
        });
        // Holds the unlocked farm in view before the end callback, which in MapView moves the
        // player on and brings up the loading panel: 0.5 s of fade plus 0.5 s of hold make 1 s.
        seq.AppendInterval(OpenHoldSeconds);
        seq.AppendCallback(() => end?.Invoke());
    }

    private void ShowIcon(int graphicId, bool dimmed)
    {
        ScreenUi.SetIcon(img_icon, graphicId);
        // The colour is set in both cases, so a farm drawn dimmed while locked gets its full
        // colours back when it opens.
        if (img_icon is not null) img_icon.Color = dimmed ? LockedTint : Color.White;
    }
}
