using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The holes in the dimming: a round one with the finger over a world object or a button, a square one
/// framing a panel element. Each keeps to its target every frame, so it follows a moving object or a camera
/// still easing towards it; the dimming's four strips close the screen around whichever hole is shown.
/// </summary>
public sealed partial class GuideView
{
    public const float HoleShrinkSeconds = 0.1f;
    public const float HoleStartScale = 3f;
    public const float SquareStartSize = 2000f;
    public const float SquareButtonMargin = 30f;
    public const float MiddleBoxGap = 30f;
    /// <summary>How far the middle box's tip keeps from the box's side corners, and how far it stands out of its edge.</summary>
    public const float PointerInset = 60f, PointerLift = 4f;
    /// <summary>The square hole's sprite dims this much around its hole on every side.</summary>
    public const float SquareFrameBorder = 16f;
    public const float FingerBobSeconds = 0.45f;
    public const float FingerBob = 24f;
    private const float FarAway = 3000f;
    private const float StripReach = 6000f;

    private Transform? circleTarget;
    private RectTransform? squareTarget;

    /// <summary>Where the round hole stands, in this panel's body; off screen while hidden.</summary>
    public Vector2 CircleHolePosition => (unmask?.Transform as RectTransform)?.AnchoredPosition ?? default;

    /// <summary>Shows the round hole, the finger and the hole's button over <paramref name="target"/> (a world object or a UI element), or hides them.</summary>
    public void DisplayEveryThing(Transform? target, bool show)
    {
        mask.Show(show);
        unmask.Show(show);
        circleTarget = show ? target : null;
        PlaceCircle();
        if (!show || unmask?.Transform is not RectTransform hole)
        {
            fingerObj?.SetActive(false);
            btn_unmask.Show(false);
            return;
        }
        hole.DOKill();
        hole.LocalScale = new Vector3(HoleStartScale);
        var shrink = hole.DOScale(1f, HoleShrinkSeconds).SetUpdate(true).OnComplete(() =>
        {
            fingerObj?.SetActive(true);
            btn_unmask.Show(true);
        });
        AddToTweenAutoKillList(shrink);
    }

    /// <summary>Frames <paramref name="element"/> with the square hole and sets the middle box beside it, or hides the frame.</summary>
    public void DisplayEveryThing_Square(RectTransform? element, bool show)
    {
        var target = element?.Size ?? Vector2.One;
        if (obj_msg_middle?.Transform is RectTransform box) box.AnchoredPosition = Vector2.Zero;
        msgPointer?.SetActive(false);
        mask.Show(show);
        unmask_square.Show(show);
        btn_unmask_square.Show(false);
        squareTarget = show ? element : null;
        if (unmask_square?.Transform is not RectTransform hole) return;
        hole.DOKill();
        if (element is null) hole.LocalScale = Vector3.One;
        PlaceSquare();
        if (!show) return;
        hole.SizeDelta = new Vector2(SquareStartSize);
        var shrink = hole.DOSizeDelta(target + new Vector2(2 * SquareFrameBorder), HoleShrinkSeconds).SetUpdate(true).OnComplete(() =>
        {
            btn_unmask_square.Show(true);
            if (btn_unmask_square?.Transform is RectTransform button) button.SizeDelta = target + new Vector2(SquareButtonMargin);
        });
        AddToTweenAutoKillList(shrink);
        PlaceMiddleBox(element, target);
    }

    protected override void LateUpdate()
    {
        if (circleTarget is not null) PlaceCircle();
        if (squareTarget is not null) PlaceSquare();
        PlaceStrips();
    }

    private void PlaceCircle()
    {
        var p = circleTarget is { } t && SceneEntity.Alive(t) && OnBody(t) is { } at ? at : new Vector2(FarAway);
        MoveTo(unmask, p);
        MoveTo(btn_unmask, p);
        if (fingerObj?.Transform is RectTransform finger) finger.AnchoredPosition = p;
    }

    private void PlaceSquare()
    {
        var p = squareTarget is { } t && SceneEntity.Alive(t) && OnBody(t) is { } at ? at : new Vector2(FarAway);
        MoveTo(unmask_square, p);
        MoveTo(btn_unmask_square, p);
    }

    private static void MoveTo(Component? c, Vector2 p)
    {
        if (c?.Transform is RectTransform rect) rect.AnchoredPosition = p;
    }

    /// <summary>The target's centre in the body's local space: a UI element by its rectangle, a world object through the camera.</summary>
    private Vector2? OnBody(Transform target)
    {
        Vector3 local;
        if (target is RectTransform rect) local = BTools.XX_Screen2UIPos(Body, BTools.XX_UIPos2ScreenPos(new Vector3(rect.WorldRect.Center, 0)));
        else if (Camera.Main is not null) local = BTools.XX_World2UIPos(target.Position, Body);
        else return null;
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The middle box goes under an element in the upper half of the screen, over one in the lower half.</summary>
    private void PlaceMiddleBox(RectTransform? element, Vector2 size)
    {
        if (element is null || obj_msg_middle?.Transform is not RectTransform box || OnBody(element) is not { } p) return;
        float offset = size.Y / 2 + MiddleBoxGap + box.Size.Y / 2;
        bool under = p.Y > 0;
        box.AnchoredPosition = new Vector2(0, under ? p.Y - offset : p.Y + offset);
        if (msgPointer?.Transform is not RectTransform pointer) return;
        // The box's tip sits on the edge facing the element, as near above or below it as the box allows.
        float reach = Math.Max(0, box.Size.X / 2 - PointerInset);
        pointer.AnchorMin = pointer.AnchorMax = new Vector2(0.5f, under ? 1 : 0);
        pointer.AnchoredPosition = new Vector2(Math.Clamp(p.X - box.AnchoredPosition.X, -reach, reach), under ? PointerLift : -PointerLift);
        msgPointer.SetActive(true);
    }

    /// <summary>Lays the dimming's four strips around the shown hole's rectangle, so the dim meets the hole's own.</summary>
    private void PlaceStrips()
    {
        if (mask?.Transform is not RectTransform layer || !layer.GameObject.ActiveSelf) return;
        var hole = unmask?.GameObject.ActiveSelf == true ? unmask : unmask_square?.GameObject.ActiveSelf == true ? unmask_square : null;
        if (hole?.Transform is not RectTransform holeRect || layer.ChildCount < 4) return;
        var r = holeRect.WorldRect;
        var lo = BTools.XX_Screen2UIPos(layer, BTools.XX_UIPos2ScreenPos(new Vector3(r.X, r.Y, 0)));
        var hi = BTools.XX_Screen2UIPos(layer, BTools.XX_UIPos2ScreenPos(new Vector3(r.XMax, r.YMax, 0)));
        SetStrip(layer.GetChild(0), -StripReach, hi.Y, StripReach, StripReach);
        SetStrip(layer.GetChild(1), -StripReach, -StripReach, StripReach, lo.Y);
        SetStrip(layer.GetChild(2), -StripReach, lo.Y, lo.X, hi.Y);
        SetStrip(layer.GetChild(3), hi.X, lo.Y, StripReach, hi.Y);
    }

    private static void SetStrip(Transform strip, float x0, float y0, float x1, float y1)
    {
        if (strip is not RectTransform rect) return;
        rect.SizeDelta = new Vector2(MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        rect.AnchoredPosition = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
    }

    /// <summary>The element at <paramref name="path"/> of the open panel named <paramref name="panelName"/>; logged when it is not there.</summary>
    private static RectTransform? FindElement(string panelName, string path)
    {
        if (BrioUIManager.Ins.GetPanel(panelName)?.Transform.Find(path) is RectTransform found && found.GameObject.ActiveInHierarchy) return found;
        EngineLog.Warning($"GuideView: nothing shown at {panelName} {path}");
        return null;
    }

    private void StartFingerBob()
    {
        if (fingerObj?.Transform is not { ChildCount: > 0 } node || node.GetChild(0) is not RectTransform hand) return;
        var rest = hand.AnchoredPosition;
        var bob = Sequence.Create().SetUpdate(true)
            .Append(hand.DOAnchorPos(rest + new Vector2(FingerBob * 0.6f, -FingerBob), FingerBobSeconds))
            .Append(hand.DOAnchorPos(rest, FingerBobSeconds))
            .SetLoops(-1);
        AddToTweenAutoKillList(bob);
    }
}
