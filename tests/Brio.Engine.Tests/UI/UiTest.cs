using System.Numerics;

namespace Brio.Engine.Tests.UI;

/// <summary>A headless engine with helpers to build canvases and UI objects.</summary>
public abstract class UiTest : EngineTest
{
    protected UiSystem Ui => Engine.Get<UiSystem>();

    /// <summary>A canvas on the 1080 x 1920 reference with the expand match and a hit-tester.</summary>
    protected Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0, bool raycaster = true)
    {
        var go = new GameObject(name, ui: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        if (raycaster) go.AddComponent<GraphicRaycaster>();
        Ui.PrepareCanvases();
        return canvas;
    }

    /// <summary>A UI object under <paramref name="parent"/> anchored at the parent's centre.</summary>
    protected static RectTransform NewRect(string name, Component parent, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name, ui: true);
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent.Transform, worldPositionStays: false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    protected static T Add<T>(RectTransform rt) where T : Component, new() => rt.GameObject.AddComponent<T>();

    protected List<UiDrawItem> Draw()
    {
        var items = new List<UiDrawItem>();
        Ui.BuildDrawList(items);
        return items;
    }

    /// <summary>Presses and releases the primary button at a screen point (lower-left origin) over two frames.</summary>
    protected void Tap(Vector2 screenPoint)
    {
        Platform.Enqueue(e => e.Input.SetPointer(screenPoint, true));
        Engine.RunFrame();
        Platform.Enqueue(e => e.Input.SetPointer(screenPoint, false));
        Engine.RunFrame();
    }

    protected static void AssertNear(float expected, float actual, float tolerance = 0.01f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        AssertNear(expected.X, actual.X, tolerance);
        AssertNear(expected.Y, actual.Y, tolerance);
        AssertNear(expected.Width, actual.Width, tolerance);
        AssertNear(expected.Height, actual.Height, tolerance);
    }
}
