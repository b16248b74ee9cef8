using System.Globalization;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The tutorial over the whole screen: plays the chain of guide steps, dims the screen around the thing to
/// touch, points at it, types the speech texts and drives the scripted world events. It stays open all game;
/// once the tutorial is over it is passive and lets every touch through.
/// </summary>
public sealed partial class GuideView : BrioUIPanel
{
    public const float FirstStepSeconds = 1.5f;
    public const float MessageDoneSeconds = 0.1f;
    public const float TapDoneSeconds = 1f;
    public const int BackgroundTapsForHole = 3;

    [SerializeField] private GameObject? obj_msg_middle = null;
    [SerializeField] internal GameObject? obj_msg_bottom;
    internal GameObject? msgPointer;
    private List<string> curMsg = new();
    private Sequence? curTxtAni;
    internal GameObject? fingerObj;
    private Action? curBtnEvent;
    private int clickCount;

    private Button? unmask, unmask_square;
    internal Button? btn_unmask_square;
    private Button? btn_unmask;
    private Button? btn_skip;
    private Button? btn_9_guideback01;
    internal Button? Brio_Bg;
    private Image? mask, FingerNode;
    private Text? txt_title_b, txt_describe_m;
    internal Text? txt_describe_b;

    /// <summary>The full-screen tap target of a message step.</summary>
    public Button? BackButton => btn_9_guideback01;
    /// <summary>The circular hole over what the step points at.</summary>
    public Button? HoleButton => btn_unmask;
    /// <summary>The debug skip of the whole tutorial.</summary>
    public Button? SkipButton => btn_skip;
    internal int RunningStepId;

    /// <summary>The step now on screen, or 0 between steps (while a completion delay runs, or after the end).</summary>

    protected override void BrioStep_AutoBind()
    {
        Brio_Bg = Bind<Button>(BgName);
        unmask = Bind<Button>(BodyName + "/unmask");
        unmask_square = Bind<Button>(BodyName + "/unmask_square");
        mask = Bind<Image>(BodyName + "/mask");
        btn_unmask = Bind<Button>(BodyName + "/btn_unmask");
        btn_unmask_square = Bind<Button>(BodyName + "/btn_unmask_square");
        txt_title_b = Bind<Text>(BodyName + "/msg_bottom/txt_title_b");
        txt_describe_b = Bind<Text>(BodyName + "/msg_bottom/txt_describe_b");
        txt_describe_m = Bind<Text>(BodyName + "/msg_middle/txt_describe_m");
        msgPointer = BindObject(BodyName + "/msg_middle/img_triangle032");
        btn_9_guideback01 = Bind<Button>(BodyName + "/btn_9_guideback01");
        FingerNode = Bind<Image>(BodyName + "/FingerNode");
        btn_skip = Bind<Button>(BodyName + "/btn_skip");
        this.OnClick(Brio_Bg, TapBackground);
        this.OnClick(btn_9_guideback01, TapMessage);
        this.OnClick(btn_unmask, RunHoleAction);
        this.OnClick(btn_skip, SkipAll);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        fingerObj = FingerNode?.GameObject;
        HideEverything();
        StartFingerBob();
        if (Guide.Get(GameModels.Guide.guideData.currentForceGuideId) is null)
        {
            btn_skip.Show(false);
            SetTouch(false);
            return;
        }
        Delay(FirstStepSeconds, StartCurrentStep);
    }

    protected override void UpdateText() => ScreenUi.SetText(txt_title_b, ScreenUi.Loc(GuideTexts.GuideName));

    private void HideEverything()
    {
        mask.Show(false);
        fingerObj?.SetActive(false);
        unmask.Show(false);
        unmask_square.Show(false);
        btn_unmask.Show(false);
        btn_unmask_square.Show(false);
        ScreenUi.SetText(txt_describe_b, "");
        ScreenUi.SetText(txt_describe_m, "");
        obj_msg_middle?.SetActive(false);
        obj_msg_bottom?.SetActive(false);
        btn_9_guideback01.Show(false);
        btn_skip.Show(false);
    }

    /// <summary>Starts the step the model is on.</summary>
    public void StartCurrentStep()
    {
        int id = GameModels.Guide.guideData.currentForceGuideId;
        RunningStepId = 0;
        if (id == -1)
        {
            EndPassive();
            Brio.Log("引导结束!");
            return;
        }
        Brio.Log("开始引导", id);
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_GuideStart, id);
        if (Guide.Get(id) is not { } row)
        {
            EngineLog.Warning($"GuideView: no guide step {id}");
            return;
        }
        RunningStepId = id;
        clickCount = 0;
        btn_skip.Show(BrioGameCenter.Ins?.GMEnable == true);
        switch (row.G_EventType)
        {
            case GuideEventType.msg: ShowMessage(row, middle: false); break;
            case GuideEventType.msg_click: ShowMessage(row, middle: true); break;
            case GuideEventType.look_3DTarget: LookAtPoint(row); break;
            case GuideEventType.click_3DTarget: PointAtWorld(row); break;
            case GuideEventType.click_button: PointAtButton(row); break;
            case GuideEventType.click_upgrade_item: PointAtUpgradeItem(row); break;
            case GuideEventType.special: StartSpecial(Value(row, 0)); break;
            case GuideEventType.wait_second: CompleteStep(Seconds(row)); break;
        }
    }

    /// <summary>Clears the step from the screen and, after <paramref name="delay"/> seconds, records it and starts the next.</summary>
    public void CompleteStep(float delay)
    {
        curBtnEvent = null;
        btn_9_guideback01.Show(false);
        DisplayEveryThing_Square(null, false);
        obj_msg_middle?.SetActive(false);
        obj_msg_bottom?.SetActive(false);
        int id = RunningStepId;
        RunningStepId = 0;
        Delay(delay, () => FinishStep(id));
    }

    private void FinishStep(int id)
    {
        var model = GameModels.Guide;
        // A skip or another completion in the meantime has moved the model on: this one is stale.
        if (id == 0 || model.guideData.currentForceGuideId != id || Guide.Get(id) is not { } row) return;
        model.guideData.doneGuideIds.Add(id);
        Brio.Log("引导完成", id);
        SDK_Adjust.Ins.SendAdjustEvent(row.adjust);
        model.NextGuideId();
        StartCurrentStep();
    }

    private void TapBackground()
    {
        if (++clickCount < BackgroundTapsForHole) return;
        clickCount = 0;
        RunHoleAction();
    }

    private void RunHoleAction() => curBtnEvent?.Invoke();

    private void SkipAll()
    {
        GameModels.Guide.Skip();
        curTxtAni?.Kill();
        curTxtAni = null;
        curBtnEvent = null;
        RunningStepId = 0;
        btn_9_guideback01.Show(false);
        DisplayEveryThing(null, false);
        DisplayEveryThing_Square(null, false);
        obj_msg_middle?.SetActive(false);
        obj_msg_bottom?.SetActive(false);
        EndSpecials();
        EndPassive();
    }

    /// <summary>The tutorial is over: the panel stays, passive, and every touch goes through it.</summary>
    private void EndPassive()
    {
        btn_skip.Show(false);
        SetTouch(false);
    }

    /// <summary>A delayed call on the real clock: the tutorial changes the game's speed and must not change its own.</summary>
    private Sequence Delay(float seconds, Action then) => GetSequence().SetUpdate(true).AppendInterval(seconds).AppendCallback(then);

    private static string Value(Guide row, int index) => index < row.Values.Count ? row.Values[index] : "";

    private static float Seconds(Guide row) =>
        float.TryParse(Value(row, 0), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= 0 ? s : 0f;
}
