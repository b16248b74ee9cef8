/*
 * Shows how far one area is upgraded, as a percentage and a ring. SetInfo stores the area and
 * calls UpdateText, which takes both figures from AreaLevels, so text and ring rest on the same
 * sums. AreaLevels is static and reads the station definitions and the current scene, so it works
 * without a ring on screen.
 */
using System.Globalization;
using Brio.Engine;

namespace Brio.Game;

/// <summary>One area's ring of the statistics: how many of its stations' levels are bought.</summary>
public sealed class Item_statistics_rate : BrioUIPanel
{
    internal AreaType areaType;
    private Image? img_icon;
    internal Image? img_ring;
    private Text? txt_name;
    internal Text? txt_rate;

    protected override void BrioStep_AutoBind()
    {
        img_ring = Bind<Image>("img_ring");
        img_icon = Bind<Image>("img_icon");
        txt_rate = Bind<Text>("txt_rate");
        txt_name = Bind<Text>("txt_name");
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData) { }

    public void SetInfo(AreaType type)
    {
        areaType = type;
        UpdateText();
    }

    /// <summary>Levels bought over the levels there are, summed over the area's stations.</summary>
    public static (int Current, int Maximum) AreaLevels(AreaType type)
    {
        var scene = GameModels.Scene;
        if (Main_AreaDefine.Get(scene.GetAreaIdByType(type)) is not { } area) return (0, 0);
        int current = 0, maximum = 0;
        foreach (int id in BrioGameTool.Ins.GetOrderIntListByStartEnd(area.ItemSegment))
        {
            // An id without a definition counts in neither sum. A defined station that the scene
            // does not hold still adds its top level to the maximum and 0 to the current, so it
            // lowers the percentage.
            if (Main_ItemDefine.Get(id) is not { } station) continue;
            maximum += UpgradeItemDisplay.MaxLevel(station);
            current += scene.GetItemById(id)?.Level ?? 0;
        }
        return (current, maximum);
    }

    protected override void UpdateText()
    {
        if (Main_StatisticAreaDefine.Get(areaType) is { } row)
        {
            ScreenUi.SetIcon(img_icon, row.ItemIcon);
            ScreenUi.SetText(txt_name, ScreenUi.Loc(row.ItemName));
        }
        // The percentage is rounded up: 3 of 20 gives (300 + 19) / 20 = 15, and 1 of 200 gives
        // (100 + 199) / 200 = 1, so a first level never reads as 0%. The ring takes the unrounded
        // ratio. A maximum of 0, as for an unknown area, gives 0 in both and avoids the division.
        var (current, maximum) = AreaLevels(areaType);
        // Whole numbers: a float of 0.15 times 100 would round up to 16.
        int percent = maximum > 0 ? (current * 100 + maximum - 1) / maximum : 0;
        ScreenUi.SetText(txt_rate, percent.ToString(CultureInfo.InvariantCulture) + "%");
        if (img_ring is not null) img_ring.FillAmount = maximum > 0 ? (float)current / maximum : 0;
    }
}
