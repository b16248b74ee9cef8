using System.Numerics;
using Brio.Engine;
using Brio.Engine.Raylib;
using Brio.Game;
using EngineCore = Brio.Engine.Engine;

namespace Brio.ScreenTour;

/// <summary>Runs the game in its window and gives a tour script frames, taps on buttons and screenshots.</summary>
public sealed class TourDriver(EngineCore engine, RaylibPlatform window, string outputFolder)
{
    private readonly ScriptedPointer _pointer = engine.Get<ScriptedPointer>();
    private readonly List<string> _problems = new();

    /// <summary>Records a problem of the tour: it ends with exit code 1.</summary>
    public void Fail(string text)
    {
        _problems.Add(text);
        Console.Error.WriteLine($"tour: {text}");
    }

    public EngineCore Engine => engine;
    public IReadOnlyList<string> Problems => _problems;

    public void Frames(int count)
    {
        for (int i = 0; i < count && !window.QuitRequested; i++) engine.RunFrame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60));

    /// <summary>Runs until <paramref name="done"/> holds; a step that never comes is a problem the tour reports.</summary>
    public bool Until(Func<bool> done, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames && !done() && !window.QuitRequested; i++) engine.RunFrame();
        if (done()) return true;
        Fail($"not reached: {what}");
        return false;
    }

    public T? Panel<T>() where T : BrioUIPanel => BrioUIManager.Ins.GetPanel<T>();

    /// <summary>A button on a popup's card ("btn_green", "btn_close").</summary>
    public static Button? CardButton(BrioUIPanel panel, string name) =>
        panel.Transform.Find("Brio_Body/img_card/" + name)?.GameObject.GetComponent<Button>();

    /// <summary>Taps <paramref name="button"/> and runs until <typeparamref name="T"/> is open and has played its opening.</summary>
    public bool Open<T>(Component? button, string what) where T : BrioUIPanel
    {
        Tap(button, what);
        if (!Until(() => Panel<T>() is not null, 60, typeof(T).Name)) return false;
        Frames(40);
        return true;
    }

    /// <summary>Taps the card button <paramref name="button"/> of <paramref name="panel"/> and lets it close.</summary>
    public void CloseBy(BrioUIPanel panel, string button)
    {
        Tap(CardButton(panel, button), panel.GetType().Name + " " + button);
        Frames(30);
    }

    /// <summary>Runs until the loading screen has handed over to the main view.</summary>
    public bool UntilMainView() => Until(() => Panel<BrioLoading>() is null && MainView_Top.mineIns is not null, 3600, "main view");

    /// <summary>Taps the upgrade view's close button, if the view is open, and runs until it has gone.</summary>
    public void CloseUpgradeView()
    {
        if (Panel<UpgradeView>() is not { } view) return;
        Tap(view.btn_close, "the upgrade view's close button");
        Until(() => Panel<UpgradeView>() is null, 60, "upgrade view closed");
    }

    /// <summary>Taps the element's centre, after checking that it is shown and nothing covers it there.</summary>
    public bool Tap(Component? element, string what)
    {
        if (element is null || !element.GameObject.ActiveInHierarchy)
        {
            Fail($"not shown: {what}");
            return false;
        }
        var (centre, top) = TopAt(element);
        if (top is null || (top != element.Transform && !top.IsChildOf(element.Transform)))
        {
            string panel = top?.GameObject.GetComponentInParent<BrioUIPanel>()?.GetType().Name ?? "";
            Fail($"covered: {what} is under {top?.GameObject.Name ?? "nothing that takes a touch"} {panel}");
            return false;
        }
        PressAndRelease(centre);
        return true;
    }

    /// <summary>Whether a tap on the element's centre would reach it: shown and not covered.</summary>
    public bool CanTap(Component? element)
    {
        if (element is null || !element.GameObject.ActiveInHierarchy) return false;
        var top = TopAt(element).Top;
        return top is not null && (top == element.Transform || top.IsChildOf(element.Transform));
    }

    private (Vector2 Centre, Transform? Top) TopAt(Component element)
    {
        var ui = engine.Get<UiSystem>();
        var rect = ui.GetScreenRect((RectTransform)element.Transform);
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var hits = new List<UiHit>();
        ui.RaycastAll(centre, hits);
        return (centre, hits.Count > 0 ? hits[0].GameObject.Transform : null);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed, however long the frames take.</summary>
    public void GameSeconds(float seconds)
    {
        double end = engine.Time.GameTime + seconds;
        while (engine.Time.GameTime < end && !window.QuitRequested) engine.RunFrame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        for (int i = 0; i <= frames; i++)
        {
            _pointer.Set(Vector2.Lerp(from, to, i / (float)frames), true);
            Frames(1);
        }
        _pointer.Set(to, false);
        Frames(2);
    }

    public void Scroll(float delta, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            _pointer.Scroll(delta);
            Frames(2);
        }
    }

    /// <summary>Taps a point of the world picture, after checking that no part of the UI takes the touch there.</summary>
    public bool TapWorld(Vector3 world, string what) => TapWorld(world, what, quiet: false);

    /// <summary>As <see cref="TapWorld(Vector3, string)"/>; a quiet tap that cannot be made is no problem, only false.</summary>
    public bool TapWorld(Vector3 world, string what, bool quiet)
    {
        if (BrioCameraController.Ins?.ViewCamera is not { } camera)
        {
            Fail($"no camera for {what}");
            return false;
        }
        var screen = camera.WorldToScreenPoint(world);
        var point = new Vector2(screen.X, screen.Y);
        var hits = new List<UiHit>();
        engine.Get<UiSystem>().RaycastAll(point, hits);
        var size = engine.Platform.ScreenSize;
        bool onScreen = point.X >= 0 && point.Y >= 0 && point.X < size.X && point.Y < size.Y;
        if (hits.Count > 0 || !onScreen)
        {
            if (!quiet) Fail($"covered: {what} is under {(hits.Count > 0 ? hits[0].GameObject.Name : "the edge of the screen")}");
            return false;
        }
        PressAndRelease(point);
        return true;
    }

    /// <summary>Presses and releases a frame apart, and lets the next frames run.</summary>
    private void PressAndRelease(Vector2 point)
    {
        _pointer.Set(point, true);
        Frames(1);
        _pointer.Set(point, false);
        Frames(2);
    }

    /// <summary>Writes the next drawn frame as NAME.png in the output folder.</summary>
    public void Shot(string name)
    {
        string file = Path.Combine(outputFolder, name + ".png");
        window.RequestCapture(file);
        Frames(1);
        Console.WriteLine($"shot: {file}");
    }
}
