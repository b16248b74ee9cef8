namespace Brio.Engine;

/// <summary>A font file of the data folder; the backend builds atlases from it for the glyphs it is asked for.</summary>
public sealed class Font
{
    public Font(string name, string filePath)
    {
        Name = name;
        FilePath = filePath;
    }

    /// <summary>The asset name ("NotoSansSC-Bold").</summary>
    public string Name { get; }

    /// <summary>The .ttf or .otf file.</summary>
    public string FilePath { get; }

    /// <summary>The backend's loaded data, attached on first use.</summary>
    public object? Handle { get; set; }

    public override string ToString() => Name;
}
