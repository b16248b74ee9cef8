namespace Brio.AssetTools.Tests;

/// <summary>Each language's font ships as a single face raylib can open, with its licence beside it.</summary>
public class CommittedFontTests
{
    private static readonly string Folder = Path.Combine(SharedNames.Root, "assets", "Fonts");

    [Fact]
    public void Every_shared_font_is_one_ttf_or_otf_face_and_the_licence_is_there()
    {
        foreach (var name in SharedNames.Fonts)
        {
            var files = Directory.GetFiles(Folder, name + ".*");
            var file = Assert.Single(files);
            var tag = File.ReadAllBytes(file).AsSpan(0, 4).ToArray();
            // 00 01 00 00 is a TrueType face, "OTTO" a CFF one; "ttcf" would be a collection raylib cannot read.
            Assert.True(tag is [0, 1, 0, 0] || tag.SequenceEqual("OTTO"u8.ToArray()), $"{file} is not a single face");
            Assert.Equal(Path.GetExtension(file), tag[0] == 0 ? ".ttf" : ".otf");
        }
        Assert.Contains("SIL Open Font License", File.ReadAllText(Path.Combine(Folder, "OFL.txt")));
    }
}
