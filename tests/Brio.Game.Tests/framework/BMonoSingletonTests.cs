/*
 * Pins down when BMonoSingleton looks up its component again and when it returns the one it holds.
 * Keeper uses the inherited Awake, which empties the slot, while OwnAwake replaces it and so
 * leaves the slot alone. The slot outlives a test, so the constructor releases both types before
 * each one.
 */
using Brio.Engine;
using Brio.Game;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game.Tests.framework;

public class BMonoSingletonTests : IDisposable
{
    private sealed class Keeper : BMonoSingleton<Keeper> { }

    private sealed class OwnAwake : BMonoSingleton<OwnAwake>
    {
        public bool Awoken;
        protected override void Awake() => Awoken = true;
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists by the time the
    /// slots are released.
    /// </summary>
    private readonly EngineCore _engine = EngineCore.CreateHeadless(Path.GetTempPath());

    public BMonoSingletonTests()
    {
        Keeper.Release();
        OwnAwake.Release();
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Ins_finds_the_first_active_component_and_keeps_it()
    {
        Assert.Null(Keeper.Ins);
        var inactive = new GameObject("Inactive");
        inactive.SetActive(false);
        inactive.AddComponent<Keeper>();
        Assert.Null(Keeper.Ins);

        var first = new GameObject("First").AddComponent<Keeper>();
        Assert.Same(first, Keeper.Ins);
        _ = new GameObject("Plain");
        Assert.Same(first, Keeper.Ins);

        // The waiting component awakes on activation, empties the slot and, being first in the scene, is found.
        inactive.SetActive(true);
        Assert.Same(inactive.GetComponent<Keeper>(), Keeper.Ins);
        SceneEntity.Destroy(inactive);
        _engine.RunFrames(1);
        // Without this release the slot would go on returning the destroyed component, as the next
        // step shows for first.
        Keeper.Release();
        Assert.Same(first, Keeper.Ins);

        SceneEntity.Destroy(first.GameObject);
        _engine.RunFrames(1);
        Assert.Same(first, Keeper.Ins);
        Keeper.Release();
        Assert.Null(Keeper.Ins);
    }

    [Fact]
    public void Creating_a_component_empties_the_slot_unless_it_has_its_own_creation_step()
    {
        var first = new GameObject("First").AddComponent<Keeper>();
        Assert.Same(first, Keeper.Ins);
        SceneEntity.Destroy(first.GameObject);
        _engine.RunFrames(1);
        var second = new GameObject("Second").AddComponent<Keeper>();
        // Second's Awake emptied the slot, so the lookup ran again; otherwise the destroyed first
        // would come back.
        Assert.Same(second, Keeper.Ins);

        var own = new GameObject("Own").AddComponent<OwnAwake>();
        Assert.True(own.Awoken);
        Assert.Same(own, OwnAwake.Ins);
        SceneEntity.Destroy(own.GameObject);
        _engine.RunFrames(1);
        new GameObject("Again").AddComponent<OwnAwake>();
        // The override does not call the base Awake, so the new component leaves the destroyed one
        // in the slot.
        Assert.Same(own, OwnAwake.Ins);
    }
}
