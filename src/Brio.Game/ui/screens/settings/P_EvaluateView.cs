using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>The five-star rating prompt, offered once after the credit level-3 reward.</summary>
public sealed class P_EvaluateView : BrioUIPanel
{
    public const int StarCount = 5;
    public const float FirstStarSeconds = 0.5f;
    public const float StarStepSeconds = 0.15f;
    public const int ReviewLevel = 3;

    /// <summary>The five filled star images, star 1 first.</summary>
    [SerializeField] internal List<GameObject> images = new();
    private Button? btn_green, Btn_close;
    private bool canTouch;
    internal int starCount = StarCount;

    /// <summary>False while the stars light up one by one; the buttons answer after.</summary>
    public bool CanTouch => canTouch;
    public Button? CloseButton => Btn_close;

    /// <summary>Seconds from opening until the last star has appeared and the buttons answer.</summary>
    public static float IntroSeconds => FirstStarSeconds + StarStepSeconds * (StarCount - 1);

    /// <summary>After a credit level-up popup: the prompt comes at level 3 until the player has answered it.</summary>
    public static void OfferAfterLevelUp()
    {
        var save = GameModels.Player.GetSaveData();
        if (save.level != ReviewLevel || save.isShowReview) return;
        BrioUIManager.Ins.PushBrioPanel<P_EvaluateView>();
        if (BrioUIManager.Ins.GetPanel<UpgradeView>() is { } upgrade) upgrade.CloseSelf();
    }

    protected override void BrioStep_AutoBind()
    {
        const string card = BodyName + "/img_card/";
        for (int k = 1; k <= StarCount; k++)
        {
            int stars = k;
            this.OnClick(Bind<Button>(card + "obj_stars/btn_star_" + k), () => ClickStar(stars));
        }
        btn_green = Bind<Button>(card + "btn_green");
        Btn_close = Bind<Button>(card + "Btn_close");
        this.OnClick(btn_green, ClickOK);
        this.OnClick(Btn_close, ClickClose);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        ScreenUi.ShowAll(images, false);
        var reveal = GetSequence().AppendInterval(FirstStarSeconds);
        for (int i = 0; i < images.Count; i++)
        {
            int star = i;
            if (i > 0) reveal.AppendInterval(StarStepSeconds);
            // A star the player has already turned off by choosing fewer stays off.
            reveal.AppendCallback(() => images[star].SetActive(star < starCount));
        }
        reveal.AppendCallback(() => canTouch = true);
    }

    public void ClickStar(int count)
    {
        starCount = Math.Clamp(count, 1, StarCount);
        for (int i = 0; i < images.Count; i++) images[i].SetActive(i < starCount);
    }

    public void ClickOK()
    {
        if (!canTouch) return;
        var player = GameModels.Player;
        player.GetSaveData().isShowReview = true;
        player.Save();
        if (starCount == StarCount)
        {
            if (EngineCore.Current?.RuntimePlatform == RuntimePlatform.Android) SDK_Engine2Android.Ins?.OpenGoogleReward();
            else LinkSettings.Open(LinkSettings.Load().StoreUrl);
        }
        CloseSelf();
    }

    private void ClickClose()
    {
        if (canTouch) CloseSelf();
    }
}
