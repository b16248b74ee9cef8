/*
 * Runs one advertisement from opening to close. BrioStep_AutoBind collects the widgets,
 * BrioStep2_AllDone takes the AdPlay out of the panel data, dresses the stage and starts the
 * animation, and Update then counts elapsed up to play.Seconds. Finish reports Complete and opens
 * the way out; OnStartDestroy reports Close, so a view closed early sends Close without Complete.
 * The instance is kept between showings, so ResetForReuse has to clear the state of the previous
 * play.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// A full-window advertisement: a short animated house ad for one of our farms with a countdown. A rewarded
/// video pays once its countdown has run out and it is closed; closed earlier it pays nothing. An
/// interstitial can be skipped once its countdown has run out.
/// </summary>
public sealed class AdvertView : BrioUIPanel
{
    public const int RewardInTextId = 22100002;
    public const int RewardDoneTextId = 22100003;
    public const int SkipInTextId = 22100004;
    /// <summary>The audio row played when a video has earned its reward.</summary>
    public const int RewardSoundId = 19990004;
    public const int CropSlots = 3;
    public const int CoinSlots = 5;
    private const float PopSeconds = 0.6f;
    private const float CropStagger = 0.25f;
    private const float BobSeconds = 1.2f;
    private const float BobHeight = 24f;
    private const float CoinRiseSeconds = 1.6f;
    private const float CoinRise = 170f;
    private const float CropSpacing = 260f;
    private static readonly Color ReadyColor = new(0.298f, 0.851f, 0.392f);

    /// <summary>The advertisement the view shows.</summary>
    public sealed record Data(AdPlay Play) : IBrioUIData;

    private Image? img_farm, img_progress;
    private Text? txt_title, txt_countdown;
    private GameObject? img_timer;
    private Button? btn_close, btn_farm;
    internal Button? btn_skip;
    private readonly List<Image> cropIcons = new();
    private readonly List<GameObject> cropCards = new();
    /// <summary>
    /// Grows in step with coinReturns, so one index serves both lists in Animate.
    /// </summary>
    private readonly List<Image> coins = new();
    // Each coin's return to its place, made once: the coins rise again at every opening.
    private readonly List<Action> coinReturns = new();
    private readonly LocalizedCountText countdown = new();
    private AdPlay? play;
    private float elapsed;
    /// <summary>
    /// -1 is a value RefreshCountdown can't compute, as it clamps at 0, so the next refresh is sure
    /// to write the label.
    /// </summary>
    private int shownSeconds = -1;
    private bool finished;

    public AdPlay? Play => play;

    /// <summary>Rewarded: the countdown has run out and closing pays. Interstitial: it can be skipped.</summary>
    public bool IsFinished => finished;

    /// <summary>The button a player taps to leave: the close button of a video, the skip button of an interstitial.</summary>
    public Button? LeaveButton => play?.Format == AdFormat.Interstitial ? btn_skip : btn_close;

    protected override void BrioStep_AutoBind()
    {
        const string body = BodyName + "/";
        img_farm = Bind<Image>(body + "obj_stage/img_farm");
        btn_farm = img_farm?.GetComponent<Button>();
        txt_title = Bind<Text>(body + "txt_title");
        img_timer = BindObject(body + "img_timer");
        txt_countdown = Bind<Text>(body + "img_timer/txt_countdown");
        img_progress = Bind<Image>(body + "img_progressbg/img_progress");
        btn_close = Bind<Button>(body + "btn_close");
        btn_skip = Bind<Button>(body + "btn_skip");
        for (int i = 0; i < CropSlots; i++)
        {
            // A slot the template lacks is skipped, which is why later loops run to the list's
            // Count and not to CropSlots.
            if (BindObject(body + "obj_stage/obj_crops/img_crop_" + i) is not { } card) continue;
            cropCards.Add(card);
            if (card.Transform.Find("img_icon")?.GameObject.GetComponent<Image>() is { } icon) cropIcons.Add(icon);
        }
        for (int i = 0; i < CoinSlots; i++)
        {
            // Both checks come before either list grows; a coin added without its return would
            // shift the pairs after it.
            if (Bind<Image>(body + "obj_stage/obj_coins/img_coin_" + i) is not { } coin || coin.Transform is not RectTransform rect) continue;
            coins.Add(coin);
            // Read while binding, before RiseCoin has moved the coin, so the return leads to the
            // template's place.
            float start = rect.AnchoredPosition.Y;
            coinReturns.Add(() =>
            {
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = start };
                coin.Color = coin.Color with { A = 1 };
            });
        }
        // Both buttons merely close the view; what the play has earned depends on whether Finish
        // ran first.
        this.OnClick(btn_close, CloseSelf);
        this.OnClick(btn_skip, CloseSelf);
        // Added directly and not through ScreenUi.OnClick, so a tap on the farm doesn't play the
        // button click sound.
        btn_farm?.OnClick.AddListener(TapFarm);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
        p_keepInstance = true;
    }

    /// <summary>
    /// A finished flag left true would make Update return at once, and the next advertisement's
    /// countdown would never run.
    /// </summary>
    protected override void ResetForReuse()
    {
        play = null;
        elapsed = 0;
        shownSeconds = -1;
        finished = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        // Data of another type ends up as null too; the view then closes, and OnStartDestroy has
        // no play to report to.
        play = (uiData as Data)?.Play;
        if (play is null)
        {
            Brio.LogError(nameof(AdvertView), "opened without an advertisement");
            CloseSelf();
            return;
        }
        btn_skip.Show(false);
        btn_close.Show(play.Format == AdFormat.Rewarded);
        // An interstitial has no close button: its countdown takes the corner the skip button will take.
        if (play.Format == AdFormat.Interstitial && img_timer?.Transform is RectTransform timer && btn_skip?.Transform is RectTransform skip)
            timer.AnchoredPosition = timer.AnchoredPosition with { X = skip.AnchoredPosition.X };
        ShowFarm(HouseAdFarm.After(GameModels.Player.GetSaveData().chapter));
        Animate();
        RefreshCountdown();
        play.Shown();
    }

    /// <summary>
    /// A null farm leaves picture, title and cards as they are; the countdown runs regardless.
    /// </summary>
    private void ShowFarm(HouseAdFarm? farm)
    {
        if (farm is null) return;
        ScreenUi.SetIcon(img_farm, farm.Scene.ScenePreview);
        ScreenUi.SetText(txt_title, ScreenUi.Loc(farm.Scene.SceneName));
        // Limited by both the cards found and the crops grown; surplus cards are hidden below.
        int shown = Math.Min(cropCards.Count, farm.CropIcons.Count);
        for (int i = 0; i < cropCards.Count; i++)
        {
            cropCards[i].SetActive(i < shown);
            if (i >= shown) continue;
            if (i < cropIcons.Count) ScreenUi.SetIcon(cropIcons[i], farm.CropIcons[i]);
            // Centres the row on 0: three cards stand at -260, 0 and 260, two at -130 and 130.
            if (cropCards[i].Transform is RectTransform card) card.AnchoredPosition = new Vector2((i - (shown - 1) / 2f) * CropSpacing, 0);
        }
    }

    private void Animate()
    {
        if (img_farm?.Transform is RectTransform farm)
        {
            farm.LocalScale = Vector3.Zero;
            AddToTweenAutoKillList(farm.DOScale(1f, PopSeconds).SetEase(Ease.OutBack));
            // The bobbing waits for the pop to end, then swings between the resting height and 24
            // above it without end.
            AddToTweenAutoKillList(farm.DOAnchorPosY(farm.AnchoredPosition.Y + BobHeight, BobSeconds)
                .SetDelay(PopSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
        }
        for (int i = 0; i < cropCards.Count; i++)
        {
            var card = cropCards[i].Transform;
            card.LocalScale = Vector3.Zero;
            // Cards pop one after another once the farm has: at 0.6, 0.85 and 1.1 seconds. Each
            // starts rocking when its own pop is over, 0.6 seconds later.
            float delay = PopSeconds + CropStagger * i;
            AddToTweenAutoKillList(card.DOScale(1f, PopSeconds).SetDelay(delay).SetEase(Ease.OutBack));
            AddToTweenAutoKillList(card.DOLocalRotate(new Vector3(0, 0, 8), BobSeconds / 2).SetDelay(delay + PopSeconds)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
        }
        // Spreads the starts evenly over one rise: five coins begin 0.32 seconds apart, at 0 up to
        // 1.28, so the stream looks continuous.
        for (int i = 0; i < coins.Count; i++) RiseCoin(coins[i], coinReturns[i], i * CoinRiseSeconds / coins.Count);
        if (txt_title?.Transform is { } title)
        {
            title.LocalScale = new Vector3(0.6f);
            AddToTweenAutoKillList(title.DOScale(1f, PopSeconds).SetEase(Ease.OutBack));
        }
    }

    /// <summary>A coin that floats up from its place and fades, over and over.</summary>
    private void RiseCoin(Image coin, Action returnToPlace, float delay)
    {
        var rect = (RectTransform)coin.Transform;
        float start = rect.AnchoredPosition.Y;
        // Keeps the coin invisible until its delay has passed; returnToPlace, the first step of
        // each round, makes it opaque again and sets it back down.
        coin.Color = coin.Color with { A = 0 };
        var rise = Sequence.Create()
            .AppendCallback(returnToPlace)
            .Append(rect.DOAnchorPosY(start + CoinRise, CoinRiseSeconds).SetEase(Ease.OutSine))
            .Join(coin.DOFade(0, CoinRiseSeconds).SetEase(Ease.InSine))
            .SetDelay(delay)
            .SetLoops(-1);
        AddToTweenAutoKillList(rise);
    }

    /// <summary>
    /// Reports the tap and gives the farm a short bounce; nothing here closes the view or changes
    /// elapsed.
    /// </summary>
    private void TapFarm()
    {
        play?.Click();
        if (img_farm?.Transform is { } farm)
            AddToTweenAutoKillList(Sequence.Create().Append(farm.DOScale(1.1f, 0.1f)).Append(farm.DOScale(1f, 0.15f)));
    }

    protected override void Update()
    {
        // The finished check makes Finish run once per play and freezes the bar and the countdown
        // afterwards.
        if (play is null || play.IsClosed || finished) return;
        elapsed += Time.DeltaTime;
        // Zero seconds would divide by zero, so the bar is simply full; the next line then
        // finishes on this first update.
        if (img_progress is not null) img_progress.FillAmount = play.Seconds <= 0 ? 1 : Math.Min(1, elapsed / play.Seconds);
        if (elapsed >= play.Seconds) Finish();
        else RefreshCountdown();
    }

    private void Finish()
    {
        finished = true;
        // Update, the one caller, has already checked that play is not null.
        play!.Complete();
        if (play.Format == AdFormat.Interstitial)
        {
            // The timer makes room for the skip button, which shares its horizontal position since
            // BrioStep2_AllDone.
            img_timer?.SetActive(false);
            btn_skip.Show(true);
            PulseButton(btn_skip);
        }
        else
        {
            // UpdateText repeats this choice of text, so the two must change together.
            ScreenUi.SetText(txt_countdown, ScreenUi.Loc(RewardDoneTextId));
            img_timer?.Transform.Find("img_clock")?.GameObject.SetActive(false);
            img_timer?.Transform.Find("img_earned")?.GameObject.SetActive(true);
            ScreenUi.PlaySound(RewardSoundId);
            if (btn_close?.GetComponent<Image>() is { } face) face.Color = ReadyColor;
            btn_close?.Transform.Find("btn_anim/img_close")?.GameObject.SetActive(false);
            btn_close?.Transform.Find("btn_anim/img_done")?.GameObject.SetActive(true);
            PulseButton(btn_close);
        }
    }

    private void PulseButton(Button? button)
    {
        // Scales the btn_anim child, leaving the button's own transform alone.
        if (button?.Transform.Find("btn_anim") is { } face)
            AddToTweenAutoKillList(face.DOScale(1.12f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }

    private void RefreshCountdown()
    {
        if (play is null) return;
        // Rounds up, so 4.2 seconds left reads 5 and the label doesn't reach 0 while time remains.
        int seconds = (int)MathF.Ceiling(Math.Max(0, play.Seconds - elapsed));
        // Update calls this each frame; the text is rebuilt only when the whole second changes.
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        countdown.Show(txt_countdown, play.Format == AdFormat.Rewarded ? RewardInTextId : SkipInTextId, seconds);
    }

    protected override void UpdateText()
    {
        // The number may be unchanged while its wording is not, so the shown value is forgotten to
        // force a rewrite.
        shownSeconds = -1;
        if (finished && play?.Format == AdFormat.Rewarded) ScreenUi.SetText(txt_countdown, ScreenUi.Loc(RewardDoneTextId));
        else RefreshCountdown();
    }

    /// <summary>However the view goes (its button, a scene change), the advertisement ends with it.</summary>
    protected override void OnStartDestroy() => play?.Close();
}
