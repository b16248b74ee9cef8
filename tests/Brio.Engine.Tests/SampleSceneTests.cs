/*
 * Runs a whole sample scene from fixture files and checks the state it ends in and what it would
 * draw. The test copies the fixtures into the engine's data folder, loads the scene and steps the
 * engine; meanwhile the two behaviours, which arrive with the scene, drive the walk and the bar.
 * The assertions then read back the flag, position, animation state and fill that those behaviours
 * left behind.
 */
using System.Numerics;

namespace Brio.Engine.Tests;

/// <summary>Walks the sample's agent to its goal and plays its walk, then idles.</summary>
public sealed class SampleWalker : Behaviour
{
    public GameObject? Target;
    public bool Arrived;

    protected internal override void Start() => GetComponent<NavMeshAgent>()!.SetDestination(Target!.Transform.Position);

    protected internal override void Update()
    {
        var agent = GetComponent<NavMeshAgent>()!;
        // The distance is looked at once the path is no longer pending. The Arrived flag makes the
        // idle animation start a single time.
        if (Arrived || agent.PathPending || agent.RemainingDistance > agent.StoppingDistance) return;
        Arrived = true;
        GetComponent<Animator>()!.Play("idle1");
    }
}

/// <summary>Fills the sample's bar through a tween.</summary>
public sealed class SampleFiller : Behaviour
{
    protected internal override void Start()
    {
        var image = GetComponent<Image>()!;
        // The lambda holds on to the image and writes the tweened value into it. The test expects
        // 1 at the end, so its 600 frames have to cover these 5 seconds.
        DOVirtual.Float(0f, 1f, 5f, v => image.FillAmount = v);
    }
}

public class SampleSceneTests : EngineTest
{
    [Fact]
    public void The_sample_scene_runs_600_frames_and_ends_clean()
    {
        var sample = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Sample");
        foreach (var file in Directory.GetFiles(sample, "*", SearchOption.AllDirectories))
            WriteAsset(Path.GetRelativePath(sample, file), File.ReadAllText(file));
        // Filled in by the load callback, so it stays null if the load does not finish within the
        // frames run below.
        Scene? scene = null;
        Engine.Scenes.LoadSceneAsync("Sample", s => scene = s);

        Engine.RunFrames(600);

        // Checked first, because a logged error explains a failure better than the later
        // assertions do.
        Assert.Empty(Errors);
        Assert.NotNull(scene);
        var walker = scene!.Find("Walker")!;
        Assert.True(walker.GetComponent<SampleWalker>()!.Arrived);
        Assert.True(Vector3.Distance(walker.Transform.Position, new Vector3(6, 0, 4)) < 0.2f);
        Assert.Equal("idle1", walker.GetComponent<Animator>()!.GetCurrentState().Name);
        Assert.Equal(1f, scene.Find("Canvas/Card/Bar")!.GetComponent<Image>()!.FillAmount, 3);

        var world = new SceneRenderList();
        Engine.Get<SceneSystem>().Collect(world);
        Assert.Single(world.Cameras);
        Assert.True(world.Items.Count >= 7);
        Assert.Contains(world.Items, i => i.Transparent);
        Assert.NotEmpty(world.Shadows);
        Assert.NotEmpty(world.Particles);
        var ui = new List<UiDrawItem>();
        Engine.Get<UiSystem>().BuildDrawList(ui);
        Assert.True(ui.Count >= 4);
    }
}
