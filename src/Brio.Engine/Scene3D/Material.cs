namespace Brio.Engine;

/// <summary>
/// How a surface looks: a colour with alpha, an emission added on top, whether it blends with
/// what lies behind it, and the pulse that marks preview objects. One instance may be shared by
/// many renderers (a material asset); <see cref="MeshRenderer.Materials"/> hands out per-renderer copies.
/// </summary>
public sealed class Material
{
    public Material(string name) => Name = name;

    public string Name { get; set; }

    /// <summary>Base colour; its alpha is the surface's opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The opacity alone (the colour's alpha).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Drawn blended after the opaque surfaces. Also implied by an alpha below 1.</summary>
    public bool Transparent { get; set; }

    /// <summary>Light the surface gives off regardless of the sun (black for none).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>The backend makes the surface breathe (brightness over time) to mark a preview.</summary>
    public bool Pulse { get; set; }

    /// <summary>Whether the surface is drawn blended.</summary>
    public bool IsBlended => Transparent || Color.A < 0.999f;

    /// <summary>A copy for one renderer to change on its own.</summary>
    public Material Clone() => new(Name.EndsWith(" (Instance)", StringComparison.Ordinal) ? Name : Name + " (Instance)")
    {
        Color = Color, Transparent = Transparent, Emission = Emission, Pulse = Pulse,
    };

    public override string ToString() => Name;
}
