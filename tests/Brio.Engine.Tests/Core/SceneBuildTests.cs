namespace Brio.Engine.Tests.Core;

/// <summary>
/// A scene built over several frames within a budget: how to use it, and what it promises. Nothing of the new scene
/// can be seen or woken until all of it exists; then it wakes exactly as a scene built in one frame does.
/// </summary>
public class SceneBuildTests : EngineTest
{
    // Seven objects: two roots, a template copy with its own child, an inactive node and a reference across roots.
    private const string Farm = """
    { "roots": [
        { "name": "World", "components": [ { "type": "Probe" }, { "type": "LightHolder", "Target": { "ref": "Sun/Light" } } ],
          "children": [
            { "name": "Field", "components": [ { "type": "Probe" } ] },
            { "name": "Barn", "template": "Props/Barn" },
            { "name": "Shed", "active": false, "components": [ { "type": "Probe" } ] } ] },
        { "name": "Sun", "children": [ { "name": "Light", "components": [ { "type": "Probe" } ] } ] }
    ] }
    """;

    private const string Barn = """{ "name": "Barn", "components": [ { "type": "Probe" } ], "children": [ { "name": "Door", "components": [ { "type": "Probe" } ] } ] }""";

    public SceneBuildTests()
    {
        Probe.Journal.Clear();
        WriteAsset("Scenes/Farm.json", Farm);
        WriteAsset("Props/Barn.json", Barn);
    }

    public sealed class LightHolder : Behaviour
    {
        public GameObject? Target;
    }

    [Fact]
    public void The_new_scene_stays_out_of_sight_until_built_and_then_wakes_as_a_scene_built_in_one_frame()
    {
        // The same scene built in one frame gives the callbacks' order to hold to.
        Engine.Scenes.LoadSceneAsync(Engine.Assets.LoadScene("Farm")!);
        Engine.RunFrames(2);
        var inOneFrame = Probe.Journal.Where(line => !line.EndsWith(":Update")).ToList();
        Assert.Contains("World:Start", inOneFrame);

        var old = new GameObject("old");
        var oldScene = Engine.Scenes.Active;
        var oldHolder = oldScene.Find("World")!.GetComponent<LightHolder>();
        Probe.Journal.Clear();
        Scene? loaded = null;
        Engine.Scenes.LoadSceneAsync(Engine.Assets.LoadScene("Farm")!, s => loaded = s, FrameBudget.Steps(2));
        var frames = 0;
        do
        {
            Probe.Journal.Clear();
            Engine.RunFrame();
            frames++;
            // Meanwhile the current scene runs on and its objects are the ones found; the new ones are nowhere.
            if (!Engine.Scenes.IsBuilding) break;
            Assert.Same(oldScene, Engine.Scenes.Active);
            Assert.All(Probe.Journal, line => Assert.EndsWith(":Update", line));
            Assert.Same(oldHolder, GameObject.FindFirstObjectOfType<LightHolder>());
        } while (frames < 10);

        // A step a node (the template's copy is one, its door with it): six at 2 a frame, then a frame that sets the
        // reference and wakes them all.
        Assert.Equal(4, frames);
        Assert.NotNull(loaded);
        Assert.Same(loaded, Engine.Scenes.Active);
        Assert.True(old.IsDestroyed);
        var woken = Probe.Journal.Where(line => !line.EndsWith(":Update") && !line.EndsWith(":OnDisable") && !line.EndsWith(":OnDestroy"));
        Assert.Equal(inOneFrame, woken);
        Assert.Same(loaded!.Find("Sun/Light"), loaded.Find("World")!.GetComponent<LightHolder>()!.Target);
        Assert.False(loaded.Find("World/Shed")!.ActiveInHierarchy);
        Assert.NotNull(loaded.Find("World/Barn/Door"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Objects_made_by_others_between_two_steps_wake_at_once()
    {
        Engine.Scenes.LoadSceneAsync(Engine.Assets.LoadScene("Farm")!, null, FrameBudget.Steps(1));
        Engine.RunFrames(2);
        Assert.True(Engine.Scenes.IsBuilding);
        var other = new GameObject("other");
        other.AddComponent<Probe>();
        Assert.Equal(["other:Awake", "other:OnEnable"], Probe.Journal);
    }

    [Fact]
    public void A_node_that_cannot_be_built_throws_out_of_its_frame_and_what_was_made_goes_without_a_callback()
    {
        WriteAsset("Scenes/Broken.json", """
        { "roots": [ { "name": "A", "components": [ { "type": "Probe" } ] }, { "name": "B" }, { "name": "C", "components": [ { "type": "Nope" } ] } ] }
        """);
        var before = Engine.Scenes.Active;
        var template = Engine.Assets.LoadScene("Broken")!;
        bool called = false;
        Engine.Scenes.LoadSceneAsync(template, _ => called = true, FrameBudget.Steps(2));
        Engine.RunFrame();
        var failure = Assert.Throws<AssetException>(Engine.RunFrame);
        Assert.Contains("node 'roots[2]/C'", failure.Message);
        Assert.False(Engine.Scenes.IsBuilding);
        Assert.False(called);
        Assert.Same(before, Engine.Scenes.Active);
        Assert.Empty(Probe.Journal);
        Assert.Null(GameObject.FindFirstObjectOfType<Probe>());

        // The next load goes ahead as usual.
        Scene? loaded = null;
        Engine.Scenes.LoadSceneAsync(Engine.Assets.LoadScene("Farm")!, s => loaded = s, FrameBudget.Steps(100));
        Engine.RunFrames(2);
        Assert.Equal("Farm", loaded?.Name);
    }

    [Fact]
    public void A_load_asked_for_while_one_is_built_comes_after_it()
    {
        WriteAsset("Scenes/Next.json", """{ "roots": [ { "name": "Next" } ] }""");
        var order = new List<string>();
        Engine.Scenes.LoadSceneAsync(Engine.Assets.LoadScene("Farm")!, s => order.Add(s.Name), FrameBudget.Steps(3));
        Engine.RunFrames(2);
        Engine.Scenes.LoadSceneAsync("Next", s => order.Add(s.Name));
        Engine.RunFrames(5);
        Assert.Equal(["Farm", "Next"], order);
        Assert.NotNull(Engine.Scenes.Active.Find("Next"));
    }

    [Fact]
    public void A_time_budget_takes_at_least_one_step_a_frame()
    {
        var budget = FrameBudget.Time(TimeSpan.Zero);
        budget.BeginFrame();
        Assert.True(budget.TryStep());
        Assert.False(budget.TryStep());
        budget.BeginFrame();
        Assert.True(budget.TryStep());
        Assert.Throws<ArgumentOutOfRangeException>(() => FrameBudget.Steps(0));
    }
}
