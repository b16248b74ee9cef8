using System.Globalization;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The credit window: the player's credit level and points towards the next, the farm's income multiplier, and the
/// customer kinds the credit levels bring, each with what it pays or the level that unlocks it.
/// </summary>
public sealed class CreditView : BrioUIPanel
{
    public const int MaxTextId = 20200009;
    public const int MultiplierTextId = 20120005;

    /// <summary>The customer card template and the grid the cards go in.</summary>
    [SerializeField] private GameObject? template_item = null;
    [SerializeField] private RectTransform? content = null;

    internal Button? btn_close;
    internal Text? txt_level, txt_income, txt_exp;
    internal Image? img_progress;
    internal readonly List<Icon_Customer> cards = new();

    protected override void BrioStep_AutoBind()
    {
        const string card = BodyName + "/img_card/";
        btn_close = Bind<Button>(card + "btn_close");
        txt_level = Bind<Text>(card + "img_level/txt_level");
        txt_exp = Bind<Text>(card + "img_bar/txt_exp");
        img_progress = Bind<Image>(card + "img_bar/img_progress");
        txt_income = Bind<Text>(card + "img_income/txt_income");
        this.OnClick(btn_close, CloseSelf);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        ShowCredit();
        InitList();
    }

    protected override void UpdateText()
    {
        ShowCredit();
        foreach (var item in cards) item.Refresh();
    }

    /// <summary>Level, points out of the next level's, and the farm's income multiplier; the top level shows a full bar.</summary>
    private void ShowCredit()
    {
        var save = GameModels.Player.GetSaveData();
        ScreenUi.SetText(txt_level, save.level.ToString(CultureInfo.InvariantCulture));
        if (Main_CreditDefine.Get(save.level + 1) is { Credit: > 0 } next)
        {
            ScreenUi.SetText(txt_exp, save.exp.ToString(CultureInfo.InvariantCulture) + "/" + next.Credit.ToString(CultureInfo.InvariantCulture));
            if (img_progress is not null) img_progress.FillAmount = Math.Clamp((float)save.exp / next.Credit, 0, 1);
        }
        else
        {
            ScreenUi.SetText(txt_exp, ScreenUi.Loc(MaxTextId));
            if (img_progress is not null) img_progress.FillAmount = 1;
        }
        ScreenUi.SetText(txt_income, ScreenUi.Loc(MultiplierTextId, GameModels.Player.CurScene.Income.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>The credit level that first brings each customer kind; kinds no level brings are not listed.</summary>
    public static Dictionary<int, int> UnlockLevels()
    {
        var levels = new Dictionary<int, int>();
        foreach (var row in Main_CreditDefine.GetAll())
            if (row.Customer != 0) levels.TryAdd(row.Customer, row.ID);
        return levels;
    }

    public void InitList()
    {
        if (content is null || template_item is null) return;
        var levels = UnlockLevels();
        foreach (var customer in Main_CustomerDefine.GetAll())
        {
            if (!levels.TryGetValue(customer.ID, out int level)) continue;
            var item = GameObject.Instantiate(template_item, content).GetComponent<Icon_Customer>();
            if (item is null) continue;
            item.InitData(customer.ID, level);
            cards.Add(item);
        }
    }

    protected override void OnStartDestroy() => SDK_MAX.Ins?.ShowADInterstitial();
}
