using System.Text.Json.Nodes;
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>Steps the shop tests share: the shop opened by its button, a card found by the offer the template gave it, Gold.</summary>
internal static class ShopGame
{
    public static ShopView Open(ScreensFixture game)
    {
        game.Tap(BrioUIManager.Ins.GetPanel<MainView>()!.ShopButton!);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<ShopView>() is not null, 60, "the shop");
        // The card slides in from above; taps wait until it is in place.
        game.Engine.RunSeconds(0.5f);
        return BrioUIManager.Ins.GetPanel<ShopView>()!;
    }

    public static void Close(ScreensFixture game, ShopView shop)
    {
        game.Tap(shop.CloseButton!);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<ShopView>() is null, 60, "the shop closed");
    }

    /// <summary>The card the template placed for <paramref name="offerId"/>, whatever offer it shows now; null once removed.</summary>
    public static Item_Shop? Card(ShopView shop, int offerId) =>
        shop.GameObject.GetComponentsInChildren<Item_Shop>()
            .FirstOrDefault(card => !card.IsRemoved && card.Name.EndsWith("_" + offerId, StringComparison.Ordinal));

    public static Button VideoOf(Item_Shop card) => card.VideoButton!.GameObject.GetComponent<Button>()!;

    public static BrioNumber Gold => GameModels.Props.GetPropCount(PropType.Gold);

    public static BrioNumber Count(PropType type) => GameModels.Props.GetPropCount(type);

    public static bool Shown(Component? part) => part is not null && part.GameObject.ActiveInHierarchy;

    /// <summary>The names of the attribution events the game has written so far, in order.</summary>
    public static List<string> AttributionEvents(ScreensFixture game)
    {
        string file = Path.Combine(game.SaveFolder, HostJournal.FileName);
        if (!File.Exists(file)) return new();
        return File.ReadLines(file).Select(line => JsonNode.Parse(line)!)
            .Where(line => (string?)line["kind"] == "attribution_event")
            .Select(line => (string?)line["name"] ?? (string)line["token"]!).ToList();
    }

    /// <summary>The texts of the toasts on screen.</summary>
    public static List<string> Toasts() =>
        BrioCanvasManager.Ins!.GetPopupCanvas()!.GameObject.GetComponentsInChildren<BrioMsgTips>()
            .Select(toast => toast.GameObject.GetComponentInChildren<Text>()!.Value).ToList();
}
