using System.Globalization;
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Makes a number label count up to each new value over <see cref="delayTime"/> seconds (at 60 frames
/// per second) and throws a rising green gain label when the value grows. A fall shows at the next frame.
/// Works on plain numbers or on big numbers, whichever was given last. While it counts, the number's text is
/// made only when the label is read or drawn. Gain labels are kept when their rise ends and thrown again.
/// </summary>
public sealed class BrioTextAnimation : Behaviour, ITextSource
{
    public const int FramesPerSecond = 60;
    public const float GainRise = 100f;
    /// <summary>The style sheet's go green: the plain rich-text green is too dark to read on the grass.</summary>
    public static readonly Color GainColor = Color.FromHex("#4CD964");
    public const float GainSeconds = 1.5f;

    private Text? tmp_txt;
    private Func<double, string>? convertFun;
    [SerializeField] private bool showTextTips = true;
    private bool isInit;
    private double curValue, targetValue;
    [SerializeField] private int delayTime = 1;
    private double diffValue;
    private BrioNumber diffFValue, curFValue, targetFValue;
    private readonly List<GainLabel> gains = new();
    private readonly Stack<GainLabel> idleGains = new();
    private bool inNormalNum;

    /// <summary>The single-text template thrown as the gain label; without one no label is thrown.</summary>
    [SerializeField] internal GameObject? gainLabelTemplate;

    public string ShownText => tmp_txt?.Value ?? "";

    protected override void Awake()
    {
        tmp_txt = GameObject.GetComponent<Text>();
        if (tmp_txt is null) Brio.LogError(nameof(BrioTextAnimation), "needs a text on", Name);
    }

    public BrioTextAnimation SetConvertFun(Func<double, string>? fun)
    {
        convertFun = fun;
        return this;
    }

    public void SetTextTips(bool show) => showTextTips = show;

    public void SetAniNumber(BrioNumber n)
    {
        if (inNormalNum) Settle();
        inNormalNum = false;
        var d = n - targetFValue;
        targetFValue = n;
        if (!isInit)
        {
            curFValue = n;
            isInit = true;
            Write(n.ToString());
            return;
        }
        diffFValue = (n - curFValue) / Math.Max(1, delayTime) / FramesPerSecond;
        if (d > BrioNumber.Zero && showTextTips) ThrowGain(d, 0, plain: false);
    }

    public void SetAniNumber(double x)
    {
        if (!inNormalNum) Settle();
        inNormalNum = true;
        double d = x - targetValue;
        targetValue = x;
        if (!isInit)
        {
            curValue = x;
            isInit = true;
            Write(Format(x));
            return;
        }
        // Never below one a frame, so small rises still move.
        diffValue = Math.Max(1, (x - curValue) / Math.Max(1, delayTime) / FramesPerSecond);
        if (d > 0 && showTextTips) ThrowGain(BrioNumber.Zero, d, plain: true);
    }

    protected override void Update()
    {
        if (inNormalNum)
        {
            if (targetValue == curValue) return;
            curValue = Math.Min(targetValue, curValue + Math.Floor(diffValue));
            tmp_txt?.SetValueLater(this);
            return;
        }
        if (targetFValue == curFValue) return;
        curFValue += diffFValue;
        if (curFValue > targetFValue) curFValue = targetFValue;
        tmp_txt?.SetValueLater(this);
    }

    // A count of the other kind of number keeps the text it has shown so far.
    private void Settle() => _ = tmp_txt?.Value;

    public string CurrentText() => inNormalNum ? Format(curValue) : curFValue.ToString();

    private string Format(double value) => convertFun?.Invoke(value) ?? value.ToString(CultureInfo.InvariantCulture);

    private void Write(string text)
    {
        if (tmp_txt is not null) tmp_txt.Value = text;
    }

    // Only rises are thrown, in green; the amount's text is made when the label is read or drawn.
    private void ThrowGain(BrioNumber big, double plainAmount, bool plain)
    {
        if (gainLabelTemplate is null || Transform.Parent is not { } parent || TakeGain(parent) is not { } gain) return;
        var label = gain.Root;
        label.Transform.SetAsLastSibling();
        label.Transform.LocalScale = Vector3.One;
        BrioUIPlacement.SetLocalPosition(label.Transform, Transform.LocalPosition);
        (gain.Big, gain.Plain, gain.IsPlain) = (big, plainAmount, plain);
        gain.Text.SetValueLater(gain);
        gain.Text.Color = GainColor;
        gain.Rise = Sequence.Create();
        gain.Rise.Append(BrioUIPlacement.DOLocalMoveYBy(label.Transform, GainRise, GainSeconds))
            .Join(gain.Text.DOFade(0f, GainSeconds))
            .AppendCallback(gain.Done);
    }

    private GainLabel? TakeGain(Transform parent)
    {
        while (idleGains.TryPop(out var idle))
        {
            if (!SceneEntity.Alive(idle.Root)) continue;
            idle.Root.SetActive(true);
            return idle;
        }
        var label = GameObject.Instantiate(gainLabelTemplate!, parent);
        if (label.GetComponentInChildren<Text>() is not { } text)
        {
            Brio.LogError(nameof(BrioTextAnimation), "gain label template has no text:", gainLabelTemplate!.Name);
            SceneEntity.Destroy(label);
            return null;
        }
        var gain = new GainLabel(this, label, text);
        gains.Add(gain);
        return gain;
    }

    protected override void OnDestroy()
    {
        foreach (var gain in gains)
        {
            if (gain.Rise.IsActive)
            {
                gain.Rise.Complete(withCallbacks: false);
                gain.Rise.Kill();
            }
            SceneEntity.Destroy(gain.Root);
        }
        gains.Clear();
        idleGains.Clear();
    }

    /// <summary>A thrown gain label: its object, its text and the amount it shows.</summary>
    private sealed class GainLabel : ITextSource
    {
        private readonly BrioTextAnimation owner;
        public readonly GameObject Root;
        public readonly Text Text;
        public readonly Action Done;
        public Sequence Rise;
        public BrioNumber Big;
        public double Plain;
        public bool IsPlain;

        public GainLabel(BrioTextAnimation owner, GameObject root, Text text)
        {
            this.owner = owner;
            Root = root;
            Text = text;
            Done = Rest;
        }

        public string CurrentText() => IsPlain ? owner.Format(Plain) : Big.ToString();

        private void Rest()
        {
            Root.SetActive(false);
            owner.idleGains.Push(this);
        }
    }
}
