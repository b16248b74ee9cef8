/*
 * Fills one entry of the reward popup from a prop id and an amount. RewardView instantiates it and
 * calls SetPropId, which keeps both values so that UpdateText can write the texts again later
 * without being given them.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>One prop in the reward popup: its frame, icon, name and amount, and a badge when the player never held it before.</summary>
public sealed class Item_Reward : BrioUIPanel
{
    private Image? img_frame, img_icon, img_customer;
    private Text? txt_name, txt_count;
    private GameObject? img_new;

    protected override void BrioStep_AutoBind()
    {
        img_frame = Bind<Image>("img_frame");
        img_icon = Bind<Image>("img_frame/img_icon");
        img_customer = Bind<Image>("img_frame/img_customer");
        img_new = BindObject("img_frame/img_new");
        txt_count = Bind<Text>("img_frame/txt_count");
        txt_name = Bind<Text>("txt_name");
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData) { }

    private int propId;
    private BrioNumber propAmount;

    /// <summary>
    /// Rewrites only the name and the count, from the stored id and amount; the pictures and the
    /// badge stay as SetPropId left them.
    /// </summary>
    protected override void UpdateText()
    {
        var prop = Common_PropConfig.Get(propId);
        ScreenUi.SetText(txt_name, ScreenUi.Loc(prop?.PropName ?? 0));
        ScreenUi.SetText(txt_count, CountText(prop, propAmount));
    }

    /// <summary>A CashFlow reward pays minutes of income: its count says so.</summary>
    internal static string CountText(Common_PropConfig? prop, BrioNumber amount)
        => prop?.Type == PropType.CashFlow ? ScreenUi.Loc(MinutesTextId, amount.ToString()) : amount.ToString();

    public const int MinutesTextId = 20000031;

    public void SetPropId(int id, BrioNumber amount)
    {
        propId = id;
        propAmount = amount;
        // The badge depends on what the player holds at this moment, so the result follows the
        // order of this call and the payment.
        img_new?.SetActive(!GameModels.Props.HasProp(id));
        img_customer.Show(false);
        // A prop without a configuration falls back to id 0 for its name and pictures, and its
        // count is the plain amount.
        var prop = Common_PropConfig.Get(id);
        ScreenUi.SetText(txt_name, ScreenUi.Loc(prop?.PropName ?? 0));
        ScreenUi.SetIcon(img_icon, prop?.PropIcon ?? 0);
        ScreenUi.SetIcon(img_frame, prop?.PropMinorBase ?? 0);
        ScreenUi.SetText(txt_count, CountText(prop, amount));
    }
}
