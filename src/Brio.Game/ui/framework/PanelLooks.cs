using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// How a panel's objects looked when its template was made into it: what is switched on, every placement, the
/// colours, sprites and fills of its graphics, the switches of its buttons and groups. A kept panel is put back to
/// this before it is shown again, whatever its screen code and tweens changed while it was open.
/// </summary>
internal sealed class PanelLooks
{
    private readonly record struct Placement(Transform Transform, bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale,
        Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta, Vector2 AnchoredPosition);

    private readonly record struct Looks(Graphic Graphic, Color Color, bool RaycastTarget, Sprite? Sprite, float Fill);

    private readonly record struct Group(CanvasGroup CanvasGroup, float Alpha, bool Interactable, bool BlocksRaycasts);

    private readonly Placement[] placements;
    private readonly Looks[] looks;
    private readonly (Button Button, bool Interactable)[] buttons;
    private readonly Group[] groups;

    public PanelLooks(GameObject root)
    {
        var all = new List<Placement>();
        Collect(root.Transform, all);
        placements = all.ToArray();
        looks = root.GetComponentsInChildren<Graphic>(includeInactive: true)
            .Select(g => new Looks(g, g.Color, g.RaycastTarget, (g as Image)?.Sprite, (g as Image)?.FillAmount ?? 0))
            .ToArray();
        buttons = root.GetComponentsInChildren<Button>(includeInactive: true).Select(b => (b, b.Interactable)).ToArray();
        groups = root.GetComponentsInChildren<CanvasGroup>(includeInactive: true)
            .Select(g => new Group(g, g.Alpha, g.Interactable, g.BlocksRaycasts))
            .ToArray();
    }

    private static void Collect(Transform t, List<Placement> into)
    {
        into.Add(t is RectTransform r
            ? new Placement(t, t.GameObject.ActiveSelf, t.LocalPosition, t.LocalRotation, t.LocalScale, r.AnchorMin, r.AnchorMax, r.Pivot, r.SizeDelta, r.AnchoredPosition)
            : new Placement(t, t.GameObject.ActiveSelf, t.LocalPosition, t.LocalRotation, t.LocalScale, default, default, default, default, default));
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    /// <summary>Puts every object back as it was made; the root's own switch is left to the caller.</summary>
    public void Restore()
    {
        for (int i = 0; i < placements.Length; i++)
        {
            var p = placements[i];
            var t = p.Transform;
            if (t.IsDestroyed) continue;
            if (i > 0) t.GameObject.SetActive(p.Active);
            if (t is RectTransform r)
            {
                r.AnchorMin = p.AnchorMin;
                r.AnchorMax = p.AnchorMax;
                r.Pivot = p.Pivot;
                r.SizeDelta = p.SizeDelta;
                r.AnchoredPosition = p.AnchoredPosition;
            }
            else t.LocalPosition = p.Position;
            t.LocalRotation = p.Rotation;
            t.LocalScale = p.Scale;
        }
        foreach (var l in looks)
        {
            if (l.Graphic.IsDestroyed) continue;
            l.Graphic.Color = l.Color;
            l.Graphic.RaycastTarget = l.RaycastTarget;
            if (l.Graphic is Image image)
            {
                image.Sprite = l.Sprite;
                image.FillAmount = l.Fill;
            }
        }
        foreach (var (button, interactable) in buttons)
            if (!button.IsDestroyed) button.Interactable = interactable;
        foreach (var g in groups)
        {
            if (g.CanvasGroup.IsDestroyed) continue;
            g.CanvasGroup.Alpha = g.Alpha;
            g.CanvasGroup.Interactable = g.Interactable;
            g.CanvasGroup.BlocksRaycasts = g.BlocksRaycasts;
        }
    }
}
