/*
 * Drives asset loading from JSON to live objects: tests write files with WriteAsset, load them as
 * templates or scenes, and look at the copies, callbacks or errors that result. Loading a template
 * leaves the active scene and the journal untouched; GameObject.Instantiate makes the live copy.
 * Asynchronous loads and scene changes finish only once frames are run. Probe.Journal is static
 * and outlives a test, so the constructor empties it. Holder and PrivateHolder are the components
 * that the JSON names by type.
 */
using System.Numerics;

namespace Brio.Engine.Tests.Assets;

public class TemplateTests : EngineTest
{
    public TemplateTests() => Probe.Journal.Clear();

    /// <summary>
    /// Shared by several tests, so a change here shifts their expected values. Holder's Target is
    /// given as a reference to the Label node, and Icon starts inactive so that both a copy and an
    /// override of that state can be checked.
    /// </summary>
    private const string Item = """
    {
      "name": "Item",
      "rect": { "anchor": [0, 1], "pivot": [0, 1], "size": [200, 80] },
      "components": [ { "type": "Holder", "Count": 3, "Tint": "#FF9F43", "Kind": "Big", "Target": { "ref": "Label" } } ],
      "children": [
        { "name": "Label", "rect": { "stretch": true }, "components": [ { "type": "Probe", "Label": "label" } ] },
        { "name": "Icon", "active": false, "rect": { "size": [64, 64], "position": [10, -8] } }
      ]
    }
    """;

    [Fact]
    public void A_template_is_data_outside_the_scene_and_copies_run_their_callbacks()
    {
        WriteAsset("UIPrefabs/Item.json", Item);
        var template = Engine.Assets.LoadTemplate("UIPrefabs/Item");
        Assert.NotNull(template);
        Assert.True(template!.IsTemplate);
        Assert.Empty(Engine.Scenes.Active.RootObjects);
        Assert.Empty(Probe.Journal);
        // A second load hands back the same instance, so a change made to a template would show in
        // later loads.
        Assert.Same(template, Engine.Assets.LoadTemplate("UIPrefabs/Item"));

        var copy = GameObject.Instantiate(template);
        Assert.False(copy.IsTemplate);
        // The prefix is the lower-case Label from the JSON, not the node's name, so members are
        // filled in before Awake runs.
        Assert.Equal(["label:Awake", "label:OnEnable"], Probe.Journal);

        var holder = copy.GetComponent<Holder>()!;
        Assert.Equal(3, holder.Count);
        Assert.Equal(Color.FromHex("#FF9F43"), holder.Tint);
        Assert.Equal(Kind.Big, holder.Kind);
        // References inside the tree point into the copy, not the template.
        Assert.Same(copy.Transform.Find("Label")!.GameObject, holder.Target);
        Assert.False(copy.Transform.Find("Icon")!.GameObject.ActiveSelf);
        var rect = (RectTransform)copy.Transform;
        Assert.Equal(new Vector2(200, 80), rect.Size);
    }

    /// <summary>
    /// Override keys are paths within the nested template, with "." for its own root. Components
    /// there are merged by type: Count goes from 3 to 9, while Kind and Target, which the override
    /// leaves out, keep what Item gave them.
    /// </summary>
    [Fact]
    public void Nested_templates_take_overrides()
    {
        WriteAsset("UIPrefabs/Item.json", Item);
        WriteAsset("UIPrefabs/List.json", """
        {
          "name": "List", "rect": { "size": [400, 400] },
          "children": [
            { "template": "UIPrefabs/Item", "name": "First",
              "overrides": { "Icon": { "active": true }, ".": { "components": [ { "type": "Holder", "Count": 9 } ] } } }
          ]
        }
        """);
        var list = GameObject.Instantiate(Engine.Assets.LoadTemplate("UIPrefabs/List")!);
        var first = list.Transform.Find("First")!;
        Assert.True(first.Find("Icon")!.GameObject.ActiveSelf);
        var holder = first.GameObject.GetComponent<Holder>()!;
        Assert.Equal(9, holder.Count);
        Assert.Equal(Kind.Big, holder.Kind);
        // The reference has to lead to the Label under First, even though Holder was declared in
        // one file and overridden in another.
        Assert.Same(first.Find("Label")!.GameObject, holder.Target);
    }

    /// <summary>
    /// A damaged template loads as null and logs a single error that starts with its file. The node
    /// is given as a path from the root, such as 'A/B' for a child. In the last row the missing
    /// file is one that a node asks for, which counts as damage to the asking file.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "components": [ { "type": "Nope" } ] }""", "node 'A': no component class named 'Nope'")]
    [InlineData("""{ "name": "A", "children": [ { "name": "B", "components": [ { "type": "Holder", "Kind": "Huge" } ] } ] }""", "node 'A/B': component 'Holder': member 'Kind': 'Huge' is not a Kind")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Holder", "Target": { "ref": "Missing" } } ] }""", "node 'A': reference 'Missing' names no node of this file")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Holder", "Tint": "bluish" } ] }""", "'bluish' is not a colour")]
    [InlineData("""{ "name": "A", "child": [] }""", "unknown node property \"child\"")]
    [InlineData("""{ "name": "A", "children": [ { "template": "UIPrefabs/Gone" } ] }""", "template 'UIPrefabs/Gone' not found")]
    public void Damaged_templates_name_the_file_and_node(string json, string expected)
    {
        WriteAsset("UIPrefabs/Bad.json", json);
        Assert.Null(Engine.Assets.LoadTemplate("UIPrefabs/Bad"));
        var error = Assert.Single(Errors);
        Assert.StartsWith("UIPrefabs/Bad.json: ", error);
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Asking directly for something that is not there is no error: the result is null and nothing
    /// is logged. The same holds for a path that climbs out of the data folder or is absolute.
    /// </summary>
    [Fact]
    public void Missing_assets_and_paths_outside_the_data_folder_load_nothing()
    {
        Assert.Null(Engine.Assets.LoadTemplate("UIPrefabs/None"));
        Assert.Null(Engine.Assets.ReadText("../../etc/passwd"));
        Assert.Null(Engine.Assets.ResolveFile("/etc/passwd", [""]));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The two kinds of load report failure differently. A template load that finds nothing just
    /// skips its callback, so a caller waiting on it hears nothing; a text read ends with IsDone
    /// true and Error set.
    /// </summary>
    [Fact]
    public void Asynchronous_loads_complete_in_a_later_frame_and_missing_ones_never_call_back()
    {
        WriteAsset("UIPrefabs/Item.json", Item);
        WriteAsset("excel/Table.txt", "1~a\r\n");
        GameObject? loaded = null;
        bool missingCalled = false;
        Engine.Assets.LoadTemplateAsync("UIPrefabs/Item", t => loaded = t);
        Engine.Assets.LoadTemplateAsync("UIPrefabs/None", _ => missingCalled = true);
        var read = Engine.Assets.ReadTextAsync("excel/Table");
        var failed = Engine.Assets.ReadTextAsync("excel/Other");
        // No frame has run yet, so even the files that exist must not have been delivered.
        Assert.Null(loaded);
        Assert.False(read.IsDone);
        Engine.RunFrames(2);
        Assert.NotNull(loaded);
        Assert.False(missingCalled);
        // The text arrives with its line ending unchanged, and the name was given without the .txt
        // extension.
        Assert.Equal("1~a\r\n", read.Text);
        Assert.True(failed.IsDone);
        Assert.NotNull(failed.Error);
    }

    /// <summary>
    /// World refers to Sun/Light, which belongs to a root listed after it, so references can be
    /// resolved only once the nodes of all roots exist.
    /// </summary>
    [Fact]
    public void Loading_a_scene_replaces_the_active_one_and_keeps_persistent_objects()
    {
        WriteAsset("Scenes/Farm.json", """
        { "roots": [
            { "name": "World", "transform": { "position": [1, 2, 3], "rotation": [0, 90, 0] },
              "components": [ { "type": "Holder", "Target": { "ref": "Sun/Light" } } ],
              "children": [ { "name": "Probe", "components": [ { "type": "Probe" } ] } ] },
            { "name": "Sun", "children": [ { "name": "Light" } ] }
        ] }
        """);
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        var old = new GameObject("old");
        Scene? loaded = null;
        Engine.Scenes.LoadSceneAsync("Farm", s => loaded = s);
        Assert.Null(loaded);
        Engine.RunFrames(2);
        Assert.NotNull(loaded);
        Assert.True(old.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        var world = loaded!.Find("World")!;
        Assert.Equal(new Vector3(1, 2, 3), world.Transform.Position);
        // Rotation is written in degrees; the last argument compares to three decimals, as the
        // angle may pick up rounding on its way through the transform.
        Assert.Equal(90f, world.Transform.EulerAngles.Y, 3);
        Assert.Same(loaded.Find("Sun/Light"), world.GetComponent<Holder>()!.Target);
        Assert.Contains("Probe:Start", Probe.Journal);
    }

    [Fact]
    public void A_scene_read_ahead_is_built_from_what_was_read_and_the_file_is_not_read_again()
    {
        WriteAsset("Scenes/Farm.json", """{ "roots": [ { "name": "Read" } ] }""");
        var template = Engine.Assets.LoadScene("Farm")!;
        // From here a second read of the file would fail to parse, so a clean error list and the
        // object named Read show that the load used the template in memory.
        WriteAsset("Scenes/Farm.json", "{ not json");
        Scene? loaded = null;
        Engine.Scenes.LoadSceneAsync(template, s => loaded = s);
        Engine.RunFrames(2);
        Assert.Empty(Errors);
        Assert.Equal("Farm", loaded!.Name);
        Assert.NotNull(loaded.Find("Read"));
    }

    /// <summary>
    /// Of the four files only Item is sound, hence three problems. Scene paths start with the
    /// root's index, as in 'roots[0]/R', because a scene can have several roots.
    /// </summary>
    [Fact]
    public void Validation_reports_every_damaged_asset()
    {
        WriteAsset("UIPrefabs/Item.json", Item);
        WriteAsset("UIPrefabs/Bad.json", """{ "name": "A", "components": [ { "type": "Nope" } ] }""");
        WriteAsset("Scenes/Broken.json", """{ "roots": [ { "name": "R", "components": [ { "type": "Holder", "Count": "x" } ] } ] }""");
        WriteAsset("Scenes/Garbage.json", "{ not json");
        var problems = Engine.Assets.ValidateAll();
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.StartsWith("UIPrefabs/Bad.json"));
        Assert.Contains(problems, p => p.StartsWith("Scenes/Broken.json: node 'roots[0]/R'"));
        Assert.Contains(problems, p => p.StartsWith("Scenes/Garbage.json"));
    }

    public enum Kind { Small, Big }

    /// <summary>
    /// Public fields are matched by name with the JSON properties; those the JSON leaves out keep
    /// their initial values, such as White for Tint.
    /// </summary>
    public sealed class Holder : Behaviour
    {
        public int Count;
        public Color Tint = Color.White;
        public Kind Kind;
        public GameObject? Target;
    }

    /// <summary>
    /// Has two marked private fields and one unmarked, so that tests can tell which are filled and
    /// copied. The properties only let the tests read them.
    /// </summary>
    public sealed class PrivateHolder : Behaviour
    {
        [SerializeField] private int count = 0;
        [SerializeField] private GameObject? target = null;
        private int seen;

        public int Count => count;
        public GameObject? Target => target;
        public int Seen => seen;
        public void See(int value) => seen = value;
    }

    [Fact]
    public void Private_members_marked_serialised_are_set_by_templates_and_carried_by_copies_and_no_others()
    {
        WriteAsset("UIPrefabs/Private.json", """
        { "name": "P", "components": [ { "type": "PrivateHolder", "count": 4, "target": { "ref": "Child" } } ],
          "children": [ { "name": "Child" } ] }
        """);
        var first = GameObject.Instantiate(Engine.Assets.LoadTemplate("UIPrefabs/Private")!);
        var holder = first.GetComponent<PrivateHolder>()!;
        Assert.Equal(4, holder.Count);
        Assert.Same(first.Transform.Find("Child")!.GameObject, holder.Target);

        // Sets the unmarked field on the live object before it is copied: the copy must show 0,
        // not 7, while count is still 4. Its target must be its own Child, not the one under the
        // first object.
        holder.See(7);
        var second = GameObject.Instantiate(first).GetComponent<PrivateHolder>()!;
        Assert.Equal(4, second.Count);
        Assert.Same(second.Transform.Find("Child")!.GameObject, second.Target);
        Assert.Equal(0, second.Seen);

        // A template cannot reach a private member that is not marked.
        WriteAsset("UIPrefabs/Unmarked.json", """{ "name": "U", "components": [ { "type": "PrivateHolder", "seen": 1 } ] }""");
        Assert.Null(Engine.Assets.LoadTemplate("UIPrefabs/Unmarked"));
        // The unmarked field is reported just like a name that does not exist, and the whole
        // template fails to load.
        Assert.Contains("no member 'seen'", Assert.Single(Errors));
    }
}
