using System.Globalization;
using Brio.Engine;

namespace Brio.Game;

/// <summary>One customer kind in the credit window: its portrait and what it pays, or a lock and the level that unlocks it.</summary>
public sealed class Icon_Customer : BrioUIPanel
{
    public const int LevelTextId = 20010007;

    private int unlockLevel;
    internal int customerId;
    private Image? img_icon;
    internal Image? img_lock;
    private GameObject? obj_value;
    internal Text? txt_value, txt_unlock;

    protected override void BrioStep_AutoBind()
    {
        img_icon = Bind<Image>("img_frame/img_icon");
        img_lock = Bind<Image>("img_frame/img_lock");
        txt_unlock = Bind<Text>("img_frame/img_lock/txt_unlock");
        obj_value = BindObject("obj_value");
        txt_value = Bind<Text>("obj_value/txt_value");
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData) { }

    public bool IsLocked => GameModels.Player.GetSaveData().level < unlockLevel;

    protected override void UpdateText()
    {
        if (customerId != 0) Refresh();
    }

    /// <summary>Shows the customer again, in the current language and level.</summary>
    public void Refresh() => InitData(customerId, unlockLevel);

    public void InitData(int id, int level)
    {
        customerId = id;
        unlockLevel = level;
        bool locked = IsLocked;
        img_lock.Show(locked);
        img_icon.Show(!locked);
        obj_value?.SetActive(!locked);
        if (locked)
        {
            ScreenUi.SetText(txt_unlock, ScreenUi.Loc(LevelTextId, level.ToString(CultureInfo.InvariantCulture)));
            return;
        }
        ScreenUi.SetIcon(img_icon, Main_CustomerDefine.Get(id)?.CustomerImage ?? 0);
        ScreenUi.SetText(txt_value, Pays(id).ToString());
    }

    /// <summary>What one visit of the kind pays on the current farm: its budget in the farm's price units, with the price bonus.</summary>
    public static BrioNumber Pays(int customerId)
    {
        var farm = GameModels.Player.CurScene;
        int value = Main_CustomerDefine.Get(customerId)?.Value ?? 0;
        float k = Manager_Main.Ins?.Shop?.Get_K_Value() ?? FarmEconomy.Get_K_Value(GameModels.Scene);
        return farm.Price * ((double)farm.Income * value * (k + 1));
    }
}
