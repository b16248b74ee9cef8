namespace Brio.Game;

/// <summary>The farm a house advertisement shows: the next one after the player's, and the crops it grows.</summary>
public sealed record HouseAdFarm(Main_SceneDefine Scene, IReadOnlyList<int> CropIcons)
{
    /// <summary>The farm after <paramref name="chapter"/>, the first one after the last; null without farms.</summary>
    public static HouseAdFarm? After(int chapter)
    {
        var farms = Main_SceneDefine.InFileOrder;
        if (farms.Length == 0) return null;
        int index = 0;
        for (int i = 0; i < farms.Length; i++)
            if (farms[i].ID == chapter) index = (i + 1) % farms.Length;
        var scene = farms[index];
        return new HouseAdFarm(scene, CropIconsOf(scene));
    }

    private static List<int> CropIconsOf(Main_SceneDefine scene)
    {
        var icons = new List<int>();
        foreach (int areaId in BrioGameTool.Ins.GetOrderIntListByStartEnd(scene.AreaSegment))
        {
            if (Main_AreaDefine.Get(areaId) is not { Type: AreaType.Farm } area) continue;
            foreach (int itemId in BrioGameTool.Ins.GetOrderIntListByStartEnd(area.ItemSegment))
            {
                if (Main_ItemDefine.Get(itemId) is not { Type: ItemType.Farmland } item) continue;
                if (Main_ProductDefine.Get(item.Product) is { } product && !icons.Contains(product.ProductIcon)) icons.Add(product.ProductIcon);
            }
        }
        return icons;
    }
}
