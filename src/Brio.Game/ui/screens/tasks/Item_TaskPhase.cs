/*
 * Draws one phase of the phase track as a framed reward with its amount, plus a check mark and a
 * cover that are switched together. Setting an id looks up the reward and redraws the whole item,
 * while a text refresh rewrites only the amount from the stored id. P_TaskPhaseView uses it for
 * its current-phase item and, cloned, for the markers on its track.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>One phase on the phase track: its reward on its frame (minutes of income say so, as in the reward popup), and a check mark and dark cover once paid.</summary>
public sealed class Item_TaskPhase : BrioUIPanel
{
    private int phaseId;
    private Image? img_frame, img_icon;
    internal Text? txt_count;
    private GameObject? img_cover;
    internal GameObject? img_check;

    public int PhaseId => phaseId;

    protected override void BrioStep_AutoBind()
    {
        img_frame = Bind<Image>("img_frame");
        img_icon = Bind<Image>("img_frame/img_icon");
        txt_count = Bind<Text>("img_frame/txt_count");
        img_cover = BindObject("img_frame/img_cover");
        img_check = BindObject("img_frame/img_check");
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData) { }

    public void SetPhaseId(int id)
    {
        phaseId = id;
        // Setting an id clears the paid look, so a caller showing a paid phase must call
        // Done(true) after SetPhaseId, not before it.
        Done(false);
        var (prop, amount) = ScreenUi.LastProp(Main_TaskPhaseDefine.Get(id)?.TaskPahseReward ?? 0);
        ScreenUi.SetText(txt_count, Item_Reward.CountText(prop, amount));
        ScreenUi.SetIcon(img_icon, prop?.PropIcon ?? 0);
        ScreenUi.SetIcon(img_frame, prop?.PropMinorBase ?? 0);
    }

    protected override void UpdateText()
    {
        // Icon, frame, check mark and cover are left as they are, so a refresh does not undo a
        // paid phase's look.
        var (prop, amount) = ScreenUi.LastProp(Main_TaskPhaseDefine.Get(phaseId)?.TaskPahseReward ?? 0);
        ScreenUi.SetText(txt_count, Item_Reward.CountText(prop, amount));
    }

    public void Done(bool done)
    {
        img_check?.SetActive(done);
        img_cover?.SetActive(done);
    }
}
