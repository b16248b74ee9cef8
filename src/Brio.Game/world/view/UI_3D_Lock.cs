using Brio.Engine;

namespace Brio.Game;

/// <summary>The price tag over the next spot of an area still to buy: the unlock price, green once the cash covers it.</summary>
public sealed class UI_3D_Lock : UI_3D_Base
{
    public static readonly Color Affordable = Color.FromHex("#2FA84F"), Short = Color.FromHex("#4A3426");

    [SerializeField] internal Text? txt_price;
    [SerializeField] internal Image? img_bg;
    private BrioNumber? shown;

    /// <summary>Called on every change of the cash: the text is written only when the price differs.</summary>
    public void SetPrice(BrioNumber price, bool affordable)
    {
        if (txt_price is not null && shown != price)
        {
            txt_price.Value = price.ToString();
            shown = price;
        }
        if (img_bg is not null) img_bg.Color = affordable ? Affordable : Short;
    }
}
