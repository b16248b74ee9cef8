using System.Numerics;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>One text that does not fit: where it is, what it says and what is wrong.</summary>
public sealed record TextFitProblem(string Place, string Text, string What)
{
    public override string ToString() => $"{Place}: \"{Text}\" {What}";
}

/// <summary>
/// Looks at every text under a node as it is laid out now: a text wider than its box (or taller, with
/// more than one line), a line that ends inside a word, a text whose lines cover a sibling they
/// were not placed over (another text, or a bar, icon or button next to it), and, measured from the
/// font files, a character its font has no glyph for.
/// </summary>
public static class TextFitInspector
{
    private const float Tolerance = 1f;

    /// <param name="where">Names the place of <paramref name="root"/> in the problem lines.</param>
    /// <param name="shownOnly">Only the texts on screen now (a running game), rather than every text of a template.</param>
    public static void Inspect(Transform root, string where, List<TextFitProblem> into, bool shownOnly = false)
    {
        foreach (var text in root.GameObject.GetComponentsInChildren<Text>(includeInactive: !shownOnly))
        {
            if (!text.Enabled || string.IsNullOrWhiteSpace(text.PlainText) || text.RectTransform is not { } rt) continue;
            string place = text.Transform == root ? where : where + "/" + FitCheck.PathOf(rt, root);
            string shown = text.PlainText.Replace("\n", "\\n");
            if (EngineCore.Require().TextMetrics is FontFileTextMetrics fonts && fonts.FirstMissing(text.PlainText, text.Font) is { } missing)
                into.Add(new(place, shown, $"has '{missing}' (U+{missing.Value:X4}), which {text.Font?.Name ?? "the default font"} lacks"));
            if (text.BreaksInsideWord) into.Add(new(place, shown, $"breaks inside a word in a box {rt.Size.X:0} wide"));
            else if (text.OverflowsBox) into.Add(new(place, shown, $"overflows its {rt.Size.X:0}x{rt.Size.Y:0} box: {text.LineCount} lines {text.PreferredHeight:0} high at size {text.DrawnFontSize:0.#}"));
            foreach (var sibling in Overlapped(text, rt)) into.Add(new(place, shown, $"overlaps its sibling {sibling}"));
        }
    }

    private static IEnumerable<string> Overlapped(Text text, RectTransform rt)
    {
        if (rt.Parent is not { } parent) yield break;
        var laid = Shrunk(ToWorld(rt, text.LaidRect));
        var box = Shrunk(ToWorld(rt, rt.Rect));
        foreach (var child in parent.Children)
        {
            if (child == rt || child is not RectTransform other || other.GameObject.ActiveSelf != rt.GameObject.ActiveSelf) continue;
            var graphic = other.GameObject.GetComponent<Graphic>();
            if (graphic is null || !graphic.Enabled) continue;
            Rect otherRect;
            if (graphic is Text otherText)
            {
                if (string.IsNullOrWhiteSpace(otherText.PlainText)) continue;
                otherRect = Shrunk(ToWorld(other, otherText.LaidRect));
            }
            else
            {
                otherRect = Shrunk(ToWorld(other, other.Rect));
                // A text placed over a bar or a button on purpose: only spilling onto it counts.
                // One standing beside the text on its line, an icon before a price, must stay clear of the letters.
                if (Intersects(box, otherRect) && !Beside(otherRect, box)) continue;
            }
            if (Intersects(laid, otherRect)) yield return other.GameObject.Name;
        }
    }

    /// <summary>A rectangle of <paramref name="rt"/>'s local space in world (canvas) space.</summary>
    private static Rect ToWorld(RectTransform rt, Rect local)
    {
        var m = rt.LocalToWorld;
        var a = Vector3.Transform(new Vector3(local.X, local.Y, 0), m);
        var b = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0), m);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static Rect Shrunk(Rect r) => new(r.X + Tolerance, r.Y + Tolerance, MathF.Max(0, r.Width - 2 * Tolerance), MathF.Max(0, r.Height - 2 * Tolerance));

    /// <summary>Within the box's height and reaching out of it on one side only.</summary>
    private static bool Beside(Rect other, Rect box)
        => other.Y >= box.Y && other.YMax <= box.YMax && (other.X < box.X) != (other.XMax > box.XMax);

    private static bool Intersects(Rect a, Rect b)
        => a.Width > 0 && a.Height > 0 && b.Width > 0 && b.Height > 0 && a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
