/*
 * Runs the model generator on the committed description and on small descriptions written to
 * temporary files. The path is the same each time: ModelBook.Load reads the JSON, and
 * TemplateWriter.Write returns template texts keyed by path, such as "Models/M". The first test
 * compares them with the assets folder; the others check error messages and the placing of
 * repeated parts.
 */
namespace Brio.ModelGen.Tests;

/// <summary>The committed models are what the description makes, and a faulty description says where it is wrong.</summary>
public sealed class GeneratorTests
{
    [Fact]
    public void The_committed_models_are_up_to_date()
    {
        var repo = RepoRoot.Find();
        var book = ModelBook.Load(Path.Combine(repo, "tools", "Brio.ModelGen", "models.json"));
        Assert.Empty(ModelFiles.Compare(Path.Combine(repo, "assets"), TemplateWriter.Write(book)));
    }

    [Theory]
    [InlineData("""{ "name": "Box", "mesh": "box", "colour": "wood" }""", "model 'M' part 'Box': unknown key 'colour'")]
    [InlineData("""{ "name": "Box", "mesh": "box", "color": "teal" }""", "model 'M' part 'Box': 'teal' is not in the palette")]
    [InlineData("""{ "name": "Box", "animator": "Nope" }""", "model 'M' part 'Box': unknown animator 'Nope'")]
    [InlineData("""{ "name": "Box", "into": "Missing" }""", "model 'M': 'into' path 'Missing' has no node 'Missing'")]
    [InlineData("""{ "name": "Box", "mesh": "box", "color": "$paint" }""", "model 'M': variable '$paint' has no value")]
    public void A_faulty_part_names_its_model_and_part(string part, string message)
    {
        var file = Path.Combine(Path.GetTempPath(), $"models-{Guid.NewGuid():N}.json");
        // With two dollar signs only {{part}} is filled in, and single braces stay plain JSON. The
        // palette holds just "wood" and the animators just "Sway", which makes "teal" and "Nope"
        // unknown.
        File.WriteAllText(file, $$"""
            { "palette": { "wood": "#C98B4F" }, "animators": { "Sway": { "states": [] } }, "particles": {}, "families": {},
              "models": { "M": { "parts": [ {{part}} ] } } }
            """);
        try
        {
            // Load and Write share one lambda, so the exception may come from either step.
            var e = Assert.Throws<FormatException>(() => TemplateWriter.Write(ModelBook.Load(file)));
            Assert.StartsWith(message, e.Message);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void Rows_and_rings_name_and_place_their_copies()
    {
        var file = Path.Combine(Path.GetTempPath(), $"models-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, """
            { "palette": {}, "animators": {}, "particles": {}, "families": {},
              "models": { "M": { "parts": [
                { "name": "Post", "at": [1, 0, 0], "row": { "count": 3, "step": [0, 0, 2] } },
                { "name": "Leaf", "at": [0, 1, 0], "ring": { "count": 4, "radius": 2 } } ] } } }
            """);
        try
        {
            var text = TemplateWriter.Write(ModelBook.Load(file))["Models/M"];
            var root = System.Text.Json.Nodes.JsonNode.Parse(text)!;
            var children = root["children"]!.AsArray().Select(c => (c!["name"]!.GetValue<string>(), c["transform"]!["position"]!.ToJsonString())).ToList();
            // Copies are numbered from 0, so Post_2 is the third: [1,0,0] plus two steps of
            // [0,0,2] gives [1,0,4].
            Assert.Contains(("Post_2", "[1,0,4]"), children);
            // Leaf_1 lies one radius of 2 along X from the ring's centre [0,1,0].
            Assert.Contains(("Leaf_1", "[2,1,0]"), children);
            // Three posts and four leaves make 7, so the part that describes a row or ring adds no
            // node of its own.
            Assert.Equal(7, children.Count);
        }
        finally { File.Delete(file); }
    }
}
