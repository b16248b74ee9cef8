using System.Numerics;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>The bot's finger: a button is pressed only when a player could press it, shown and not covered by anything.</summary>
public static class BrioAutoplayTap
{
    private static readonly List<UiHit> hits = new();

    /// <summary>Presses <paramref name="button"/> as a tap on its centre would; false when no tap could reach it.</summary>
    public static bool Tap(Button? button)
    {
        if (!CanTap(button)) return false;
        button!.OnClick.Invoke();
        return true;
    }

    public static bool CanTap(Button? button)
    {
        if (button is null || !SceneEntity.Alive(button) || !button.GameObject.ActiveInHierarchy || !button.IsInteractable()) return false;
        if (button.Transform is not RectTransform rect) return false;
        var ui = EngineCore.Require().Get<UiSystem>();
        var screen = ui.GetScreenRect(rect);
        ui.RaycastAll(new Vector2(screen.X + screen.Width / 2, screen.Y + screen.Height / 2), hits);
        return hits.Count > 0 && (hits[0].GameObject.Transform == button.Transform || hits[0].GameObject.Transform.IsChildOf(button.Transform));
    }
}
