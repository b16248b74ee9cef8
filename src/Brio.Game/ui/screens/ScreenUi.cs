using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>The small steps every screen repeats: wiring a button, showing an icon, a looked-up text.</summary>
public static class ScreenUi
{
    /// <summary>Clicking <paramref name="button"/> plays its click sound, then runs <paramref name="action"/>.</summary>
    public static void OnClick(this BrioUIPanel panel, Button? button, Action action)
    {
        if (button is null) return;
        var sound = button.GameObject;
        button.OnClick.AddListener(() =>
        {
            panel.BrioButtonCall(sound);
            action();
        });
    }

    public static void SetIcon(Image? image, int graphicId)
    {
        if (image is null) return;
        image.Sprite = BrioResManager.Ins.LoadIconSprite(graphicId);
    }

    public static void Show(this Component? component, bool visible) => component?.GameObject.SetActive(visible);

    public static void ShowAll(IEnumerable<GameObject?> objects, bool visible)
    {
        foreach (var obj in objects) obj?.SetActive(visible);
    }

    public static void SetText(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }

    public static string Loc(int textId) => BrioGameTool.Ins.Get_Localization_Text(textId);

    public static string Loc(int textId, params object?[] args) => BrioGameTool.Ins.Get_Localization_Text(textId, args);

    /// <summary>The icon of the last prop of a reward, with its amount: what a card shows as "the" reward.</summary>
    public static (Common_PropConfig? Prop, BrioNumber Amount) LastProp(int rewardId)
    {
        Common_PropConfig? prop = null;
        var amount = BrioNumber.Zero;
        if (Common_RewardConfig.Get(rewardId) is not { } reward) return (null, amount);
        foreach (var (propId, count) in reward.Reward)
        {
            prop = Common_PropConfig.Get(propId);
            amount = count;
        }
        return (prop, amount);
    }

    /// <summary>
    /// A rate per second in the big-number text form, except that small plain amounts keep two decimals:
    /// the whole-number form would show a farm earning 0.5 a second as earning "0".
    /// </summary>
    public static string RateText(BrioNumber rate) =>
        rate.UnitIndex == 0 && Math.Abs(rate.Value) < SmallRate
            ? Math.Round(rate.Value, 2).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)
            : rate.ToString();

    public const double SmallRate = 100;

    /// <summary>Plays the row <paramref name="soundId"/> of the audio table; a missing row is logged.</summary>
    public static void PlaySound(int soundId)
    {
        if (Common_AudioConfig.Get(soundId) is { } row) BrioSoundManager.Ins?.PlaySound(row.sound);
        else Brio.LogError("Common_AudioConfig has no sound", soundId);
    }
}
