using System.Numerics;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>
/// The screen a failed start ends on: why, and where the log is. Built from plain shapes and the default font,
/// since the failure may be the very templates, atlas or fonts the other screens are made of.
/// </summary>
public static class StartupErrorScreen
{
    public const string ObjectName = "StartupErrorScreen";
    private const int AboveEverything = 32000;
    private static readonly Color Backdrop = Color.FromHex("#2E4A3A");
    private static readonly Color Card = Color.FromHex("#FFF8EC");
    private static readonly Color Ink = Color.FromHex("#3B2F2A");
    private static readonly Color Accent = Color.FromHex("#E84A5F");

    /// <summary>The screen on show, or null.</summary>
    public static GameObject? Current { get; private set; }

    public static void Show(string reason, string logFile)
    {
        if (Current is { IsDestroyed: false } old) SceneEntity.Destroy(old);
        StopTheGameBehind();
        var root = new GameObject(ObjectName, ui: true);
        Current = root;
        GameObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = AboveEverything;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = UiScaleMode.ScaleWithScreenSize;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        scaler.ReferenceResolution = BrioConst.DefaultScreenSize;
        // Takes every touch, so nothing behind it reacts.
        root.AddComponent<GraphicRaycaster>();

        var backdrop = Child(root, "backdrop", Vector2.Zero, Vector2.One);
        backdrop.GameObject.AddComponent<Image>().Color = Backdrop;
        var card = Child(root, "card", new Vector2(0.06f, 0.3f), new Vector2(0.94f, 0.7f));
        var cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Color = Card;
        cardImage.CornerRadius = 24;
        Label(card, "txt_title", "Brio Farms could not start", 64, Accent, new Vector2(0, 0.78f), new Vector2(1, 0.95f));
        Label(card, "txt_reason", reason, 40, Ink, new Vector2(0, 0.28f), new Vector2(1, 0.76f));
        Label(card, "txt_log", "Details are in the log:\n" + logFile, 32, Ink, new Vector2(0, 0.04f), new Vector2(1, 0.26f));
    }

    // A game that could not start must not go on behind the screen, failing again every frame.
    private static void StopTheGameBehind()
    {
        var scenes = EngineCore.Require().Scenes;
        foreach (var scene in scenes.Loaded.ToList())
            foreach (var root in scene.RootObjects.ToList()) root.SetActive(false);
    }

    private static RectTransform Child(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var go = new GameObject(name, ui: true);
        var rect = (RectTransform)go.Transform;
        rect.SetParent(parent.Transform, worldPositionStays: false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    private static void Label(RectTransform card, string name, string value, float size, Color colour, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = Child(card.GameObject, name, anchorMin, anchorMax);
        rect.SizeDelta = new Vector2(-64, 0);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = colour;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RichText = false;
    }
}
