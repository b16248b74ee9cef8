using Brio.Engine;

namespace Brio.Game;

/// <summary>The price tag over the next spot of an area still to buy: the unlock price, green once the cash covers it.</summary>
public sealed class UI_3D_Lock : UI_3D_Base
{
    public static readonly Color Affordable = Color.FromHex("#2FA84F"), Short = Color.FromHex("#4A3426");

    public Text? txt_price;
    public Image? img_bg;

    public void SetPrice(BrioNumber price, bool affordable)
    {
        if (txt_price is not null) txt_price.Value = price.ToString();
        if (img_bg is not null) img_bg.Color = affordable ? Affordable : Short;
    }
}
