using System.Globalization;
using Brio.Engine;

namespace Brio.Game;

/// <summary>The debug cheat panel: a list of commands, a few amounts to pay out, and two switches read elsewhere.</summary>
public sealed partial class GM_View : BrioUIPanel
{
    /// <summary>Video buttons pay without showing an advertisement.</summary>
    public static bool AdFreeFlag { get; internal set; }
    /// <summary>The camera's zoom limits are lifted.</summary>
    public static bool CameraFlag { get; internal set; }

    [SerializeField] private GameObject? template_button = null;
    [SerializeField] private RectTransform? parent_list = null;
    internal InputField? input_scene_1, input_money_1, input_money, input_exp_1, input_diamond;
    internal readonly List<Button> list_buttons = new();

    protected override void BrioStep_AutoBind()
    {
        const string card = BodyName + "/img_card/";
        const string inputs = card + "panel_inputs/";
        input_money = Bind<InputField>(inputs + "row_reward/input_money");
        input_diamond = Bind<InputField>(inputs + "row_reward/input_diamond");
        input_money_1 = Bind<InputField>(inputs + "row_cash/input_money_1");
        input_exp_1 = Bind<InputField>(inputs + "row_exp/input_exp_1");
        input_scene_1 = Bind<InputField>(inputs + "row_scene/input_scene_1");
        this.OnClick(Bind<Button>(inputs + "row_reward/btn_green"), PayReward);
        this.OnClick(Bind<Button>(inputs + "row_cash/btn_green_1"), AddCash);
        this.OnClick(Bind<Button>(inputs + "row_exp/btn_green_2"), AddExp);
        this.OnClick(Bind<Button>(inputs + "row_scene/btn_green_3"), GoToFarm);
        this.OnClick(Bind<Button>(card + "btn_close"), CloseSelf);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        if (template_button is null || parent_list is null) return;
        foreach (var command in Commands)
        {
            var button = GameObject.Instantiate(template_button, parent_list);
            button.Name = command.Label;
            button.SetActive(true);
            if (button.GetComponent<Button>() is not { } click) continue;
            this.OnClick(click, () => Brio_BtnCall(command.Label));
            list_buttons.Add(click);
        }
        UpdateText();
    }

    /// <summary>Runs the command whose label is <paramref name="name"/>; an unknown name is logged.</summary>
    public void Brio_BtnCall(string name)
    {
        if (Commands.Find(c => c.Label == name) is { } command) command.Run(this);
        else Brio.LogError(nameof(GM_View), "has no command", name);
    }

    /// <summary>The command buttons are made after the panel's own labels were listed, so they take the language and its font here.</summary>
    protected override void UpdateText()
    {
        for (int i = 0; i < list_buttons.Count && i < Commands.Count; i++)
        {
            if (list_buttons[i].GameObject.GetComponentInChildren<Text>() is not { } label) continue;
            label.Value = Commands[i].TextId.ToString(CultureInfo.InvariantCulture);
            BrioGameTool.Ins.Do_Localization_Text(label);
        }
    }

    private void PayReward()
    {
        int minutes = IntOf(input_money), gold = IntOf(input_diamond);
        var props = new Dictionary<int, BrioNumber>();
        if (minutes != 0) props[CashPropId] = GameModels.Player.GetAllEarnings() * minutes * 60;
        if (gold != 0) props[GoldPropId] = BrioNumber.GetNew(gold, 0);
        GameModels.Props.GetReward(props);
    }

    private void AddCash() => GameModels.Props.AddProp(PropType.Cash, BrioNumber.GetNew(DecimalOf(input_money_1), 0));

    private void AddExp() => GameModels.Player.AddExp(IntOf(input_exp_1));

    /// <summary>Moves to the farm typed in: the map plays the move from the farm before it.</summary>
    private void GoToFarm()
    {
        int farm = IntOf(input_scene_1);
        if (Main_SceneDefine.Get(farm) is null || farm < 2)
        {
            BrioMsgTips.ShowMe(ScreenUi.Loc(NoSuchFarmTextId, farm), true);
            return;
        }
        GameModels.Player.GetSaveData().chapter = farm - 1;
        OpenMapMove();
    }

    /// <summary>The map plays the move from the player's farm to the next one, then the new farm loads.</summary>
    private void OpenMapMove()
    {
        BrioUIManager.Ins.PushBrioPanel<MapView>(map => ((MapView)map).PlayAni());
        CloseSelf();
    }

    public const int CashPropId = 3;
    public const int GoldPropId = 2;

    /// <summary>An empty or unreadable field counts as 0.</summary>
    private static int IntOf(InputField? field) =>
        int.TryParse(field?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    private static double DecimalOf(InputField? field) =>
        double.TryParse(field?.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) ? value : 0;
}
