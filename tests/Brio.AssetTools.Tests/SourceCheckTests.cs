/*
 * Feeds small good and bad inputs to the three readers behind the atlas: GraphicNames for the
 * graphics table, SpriteAliases for alias lines and IconSource for SVG files. The first two
 * collect problems as text and carry on, while IconSource.Load throws InvalidDataException. The
 * tests match fragments of the messages, so rewording a message can break them.
 */
using Brio.AtlasTool;

namespace Brio.AssetTools.Tests;

/// <summary>What the atlas tool refuses, and why: every problem is listed, not just the first.</summary>
public class SourceCheckTests
{
    [Fact]
    public void Graphics_table_names_are_taken_after_the_last_slash_and_every_gap_is_listed()
    {
        // Cells are parted by ~ and rows by line breaks. The blank line must be skipped, row 4 has
        // an empty name cell and row 5 has no name cell at all.
        const string table = "1~Icon/Common/icon_gold~\r\n\r\n2~icon_cash\r\n3~ui/old/icon_missing\r\n4~\r\n5\r\n";
        var rows = GraphicNames.Read(table);

        Assert.Equal([("1", "icon_gold"), ("2", "icon_cash"), ("3", "icon_missing"), ("4", ""), ("5", "")], rows);
        var problems = GraphicNames.Problems("t", rows, new HashSet<string> { "icon_gold", "icon_cash" }).ToList();
        // Rows 3, 4 and 5 each give one problem: the first names an unknown sprite, the other two
        // name none.
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.Contains("graphic 3") && p.Contains("\"icon_missing\""));
        Assert.Contains(problems, p => p.Contains("graphic 4") && p.Contains("names no sprite"));
        Assert.Contains(problems, p => p.Contains("graphic 5"));
    }

    /// <summary>
    /// A null problem means the line is accepted; otherwise exactly one problem must hold the
    /// fragment. The left side must be a new name, the right side one of the two known SVG names.
    /// </summary>
    [Theory]
    [InlineData("product_1_0 = crop_wheat", null)]
    [InlineData("product_1_0 = crop_wheat # the sheaf", null)]
    [InlineData("product_1_0 crop_wheat", "expected")]
    [InlineData("crop_wheat = ui_star", "already has its own SVG")]
    [InlineData("product_1_0 = crop_rice", "has no art/icons/crop_rice.svg")]
    [InlineData("product_1_0 = crop_wheat\nproduct_1_0 = ui_star", "given twice")]
    public void Alias_lines(string text, string? problem)
    {
        var problems = new List<string>();
        var aliases = SpriteAliases.Parse(text, new HashSet<string> { "crop_wheat", "ui_star" }, problems);

        // Both accepted lines must give the same value, which shows that text after # is dropped.
        if (problem == null)
            Assert.Equal("crop_wheat", Assert.Single(aliases).Value);
        else
            Assert.Contains(problem, Assert.Single(problems));
    }

    /// <summary>
    /// A border is optional, but if present needs four numbers that leave a middle: 48 + 48 uses up
    /// the whole width of 96 and is refused, while 40 + 40 leaves 16.
    /// </summary>
    [Theory]
    [InlineData("width=\"96\" height=\"96\" data-border=\"40 40 40 40\"", null)]
    [InlineData("width=\"128\" height=\"128\"", null)]
    [InlineData("width=\"96\" height=\"96\" data-border=\"40 40 40\"", "data-border")]
    [InlineData("width=\"96\" height=\"96\" data-border=\"48 40 48 40\"", "data-border")]
    [InlineData("width=\"96\" height=\"96\" data-border=\"a b c d\"", "data-border")]
    [InlineData("width=\"100%\" height=\"96\"", "whole-pixel width")]
    [InlineData("height=\"96\"", "whole-pixel width")]
    public void Svg_root_attributes(string attributes, string? problem)
    {
        var path = Path.Combine(Path.GetTempPath(), $"brio_icon_{Guid.NewGuid():N}.svg");
        File.WriteAllText(path, $"<svg xmlns=\"http://www.w3.org/2000/svg\" {attributes}/>");
        try
        {
            // The icon's name comes from the file name, not from anything inside the SVG.
            if (problem == null)
                Assert.Equal(Path.GetFileNameWithoutExtension(path), IconSource.Load(path).Name);
            else
                Assert.Contains(problem, Assert.Throws<InvalidDataException>(() => IconSource.Load(path)).Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
