using System.Globalization;
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Makes a number label count up to a new value over about <see cref="delayTime"/> seconds and throws a
/// short-lived gain label when the value grows. A fall is shown at the next frame, without a label.
/// </summary>
public sealed class BrioTextAnimation : Behaviour
{
    public const float TipsRise = 100f;
    public const float TipsSeconds = 1.5f;

    [NotSerialized] public Text? tmp_txt;
    [NotSerialized] public Func<double, string>? convertFun;
    public bool showTextTips = true;
    [NotSerialized] public bool isInit;
    [NotSerialized] public double curValue, targetValue;
    public int delayTime = 1;
    [NotSerialized] public double diffValue;
    [NotSerialized] public BrioNumber diffFValue, curFValue, targetFValue;
    private readonly List<Sequence> txtSeqs = new();
    private bool plainMode;

    /// <summary>The label the gain labels copy; the counter itself when none is set.</summary>
    public GameObject? template_tips;

    protected override void Awake() => tmp_txt = GameObject.GetComponent<Text>();

    public BrioTextAnimation SetConvertFun(Func<double, string> fun)
    {
        convertFun = fun;
        return this;
    }

    public void SetTextTips(bool show) => showTextTips = show;

    public void SetAniNumber(BrioNumber n)
    {
        plainMode = false;
        var gain = n - targetFValue;
        targetFValue = n;
        if (!isInit)
        {
            curFValue = n;
            isInit = true;
            Write();
            return;
        }
        diffFValue = (n - curFValue) / Math.Max(1, delayTime) / 60;
        if (gain > BrioNumber.Zero && showTextTips) ThrowTips(gain.ToString());
    }

    public void SetAniNumber(double x)
    {
        plainMode = true;
        double gain = x - targetValue;
        targetValue = x;
        if (!isInit)
        {
            curValue = x;
            isInit = true;
            Write();
            return;
        }
        diffValue = Math.Max(1, (x - curValue) / Math.Max(1, delayTime) / 60);
        if (gain > 0 && showTextTips) ThrowTips(Format(gain));
    }

    protected override void Update()
    {
        if (plainMode)
        {
            if (targetValue == curValue) return;
            curValue = Math.Min(targetValue, curValue + Math.Floor(diffValue));
        }
        else
        {
            if (targetFValue == curFValue) return;
            curFValue += diffFValue;
            if (curFValue > targetFValue || diffFValue <= BrioNumber.Zero) curFValue = targetFValue;
        }
        Write();
    }

    /// <summary>Writes the shown value again, after something else (a language change) rewrote the label.</summary>
    public void ShowCurrent()
    {
        if (isInit) Write();
    }

    private void Write()
    {
        if (tmp_txt is null) return;
        tmp_txt.Value = plainMode ? Format(curValue) : curFValue.ToString();
    }

    private string Format(double value) => convertFun?.Invoke(value) ?? value.ToString(CultureInfo.InvariantCulture);

    private void ThrowTips(string amount)
    {
        if (Transform.Parent is not { } parent) return;
        var label = GameObject.Instantiate(template_tips ?? GameObject, parent);
        if (label.GetComponent<BrioTextAnimation>() is { } copied) SceneEntity.Destroy(copied);
        label.Transform.LocalScale = Vector3.One;
        label.Transform.LocalPosition = Transform.LocalPosition;
        if (label.GetComponent<Text>() is not { } text) return;
        text.Value = "+" + amount;
        text.Color = Color.TryParse("#4CD964", out var green) ? green : Color.White;
        text.RaycastTarget = false;
        var seq = Sequence.Create();
        seq.Append(label.Transform.DOLocalMoveY(Transform.LocalPosition.Y + TipsRise, TipsSeconds));
        seq.Join(text.DOFade(0, TipsSeconds));
        seq.AppendCallback(() =>
        {
            txtSeqs.Remove(seq);
            SceneEntity.Destroy(label);
        });
        txtSeqs.Add(seq);
    }

    protected override void OnDestroy()
    {
        foreach (var seq in txtSeqs.ToArray())
        {
            seq.Complete();
            seq.Kill();
        }
        txtSeqs.Clear();
    }
}
