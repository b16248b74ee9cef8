using System.Globalization;
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Makes a number label count up to each new value over <see cref="delayTime"/> seconds (at 60 frames
/// per second) and throws a rising green gain label when the value grows. A fall shows at the next frame.
/// Works on plain numbers or on big numbers, whichever was given last. While it counts, the number's text is
/// made only when the label is read or drawn.
/// </summary>
public sealed class BrioTextAnimation : Behaviour, ITextSource
{
    public const int FramesPerSecond = 60;
    public const float GainRise = 100f;
    public const float GainSeconds = 1.5f;

    private Text? tmp_txt;
    private Func<double, string>? convertFun;
    [SerializeField] private bool showTextTips = true;
    private bool isInit;
    private double curValue, targetValue;
    [SerializeField] private int delayTime = 1;
    private double diffValue;
    private BrioNumber diffFValue, curFValue, targetFValue;
    private readonly List<Sequence> txtSeqs = new();
    private readonly List<GameObject> txtLabels = new();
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
        if (d > BrioNumber.Zero && showTextTips) ThrowGain(d.ToString(), positive: true);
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
        if (d > 0 && showTextTips) ThrowGain(Format(d), positive: true);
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

    private void ThrowGain(string amount, bool positive)
    {
        if (gainLabelTemplate is null || Transform.Parent is not { } parent) return;
        var label = GameObject.Instantiate(gainLabelTemplate, parent);
        label.Transform.LocalScale = Vector3.One;
        BrioUIPlacement.SetLocalPosition(label.Transform, Transform.LocalPosition);
        var text = label.GetComponentInChildren<Text>();
        if (text is null)
        {
            Brio.LogError(nameof(BrioTextAnimation), "gain label template has no text:", gainLabelTemplate.Name);
            SceneEntity.Destroy(label);
            return;
        }
        var colour = positive ? Color.Green : Color.Red;
        text.Value = amount;
        text.Color = colour;
        var seq = Sequence.Create();
        seq.Append(BrioUIPlacement.DOLocalMoveYBy(label.Transform, positive ? GainRise : -GainRise, GainSeconds))
            .Join(text.DOFade(0f, GainSeconds))
            .AppendCallback(() =>
            {
                SceneEntity.Destroy(label);
                txtSeqs.Remove(seq);
                txtLabels.Remove(label);
            });
        txtSeqs.Add(seq);
        txtLabels.Add(label);
    }

    protected override void OnDestroy()
    {
        foreach (var seq in txtSeqs)
        {
            seq.Complete(withCallbacks: false);
            seq.Kill();
        }
        txtSeqs.Clear();
        foreach (var label in txtLabels) SceneEntity.Destroy(label);
        txtLabels.Clear();
    }
}
