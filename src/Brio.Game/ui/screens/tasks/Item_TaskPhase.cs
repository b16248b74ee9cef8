using Brio.Engine;

namespace Brio.Game;

/// <summary>One phase on the phase track: its reward on its frame, and a check mark and dark cover once paid.</summary>
public sealed class Item_TaskPhase : BrioUIPanel
{
    private int phaseId;
    private Image? img_frame, img_icon;
    private Text? txt_count;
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
        Done(false);
        var (prop, amount) = ScreenUi.LastProp(Main_TaskPhaseDefine.Get(id)?.TaskPahseReward ?? 0);
        ScreenUi.SetText(txt_count, amount.ToString());
        ScreenUi.SetIcon(img_icon, prop?.PropIcon ?? 0);
        ScreenUi.SetIcon(img_frame, prop?.PropMinorBase ?? 0);
    }

    protected override void UpdateText()
    {
        var (_, amount) = ScreenUi.LastProp(Main_TaskPhaseDefine.Get(phaseId)?.TaskPahseReward ?? 0);
        ScreenUi.SetText(txt_count, amount.ToString());
    }

    public void Done(bool done)
    {
        img_check?.SetActive(done);
        img_cover?.SetActive(done);
    }
}
