/*
 * Pins down when the engine runs component callbacks and coroutines. Probe components write their
 * callbacks to the static Probe.Journal, which LifecycleTests empties before a test, and the tests
 * compare it after running frames. Awake and OnEnable come as soon as a component is on an active
 * object, Start and Update come with frames, and Destroy takes effect at the end of one.
 * RoutineTests does the same for coroutines with its own log, stepping the engine by frames or by
 * seconds.
 */
using System.Collections;

namespace Brio.Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    public LifecycleTests() => Probe.Journal.Clear();

    [Fact]
    public void Callbacks_run_in_order_across_frames()
    {
        var obj = new GameObject("a");
        obj.AddComponent<Probe>();
        Assert.Equal(["a:Awake", "a:OnEnable"], Probe.Journal);

        // The first frame runs Start and then Update; the second runs only Update, as Start comes
        // once.
        Engine.RunFrames(2);
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:Update"], Probe.Journal);

        Probe.Journal.Clear();
        SceneEntity.Destroy(obj);
        // Destroy only queues the object, so it stays usable until the frame ends.
        Assert.False(obj.IsDestroyed);
        Engine.RunFrame();
        Assert.True(obj.IsDestroyed);
        // The frame still updates it; destruction happens at the end of the frame.
        Assert.Equal(["a:Update", "a:OnDisable", "a:OnDestroy"], Probe.Journal);
    }

    /// <summary>
    /// Callbacks are tracked by component: the first Probe has already been woken, so a move under
    /// another active parent adds nothing to the journal for it.
    /// </summary>
    [Fact]
    public void Moving_an_object_that_stays_on_runs_only_the_callbacks_it_still_owes()
    {
        var obj = new GameObject("a");
        obj.AddComponent<Probe>();
        var other = new GameObject("b");
        obj.Transform.SetParent(other.Transform);
        Assert.Equal(["a:Awake", "a:OnEnable"], Probe.Journal);

        // Added while callbacks wait (as a template is built): the next move awakens it.
        Engine.Lifecycle.Suspend();
        var late = obj.AddComponent<Probe>();
        Engine.Lifecycle.EndSuspend();
        obj.Transform.SetParent(null);
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Awake", "a:OnEnable"], Probe.Journal);
        Assert.True(late.EnabledCalled);

        obj.Transform.SetParent(other.Transform);
        // Nothing is owed any more, so this move leaves the count at four.
        Assert.Equal(4, Probe.Journal.Count);
    }

    /// <summary>
    /// Under an inactive parent even Awake is held back. ActiveSelf is the object's own switch and
    /// stays true, while ActiveInHierarchy also takes the parents into account.
    /// </summary>
    [Fact]
    public void Inactive_objects_wait_for_activation_and_children_follow_parents()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>();
        Engine.RunFrame();
        Assert.Empty(Probe.Journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Engine.RunFrame();
        Assert.Equal(["c:Awake", "c:OnEnable", "c:Start", "c:Update"], Probe.Journal);

        Probe.Journal.Clear();
        parent.SetActive(false);
        Engine.RunFrame();
        // Switching off brings OnDisable but no OnDestroy, and the frame that follows runs no
        // Update.
        Assert.Equal(["c:OnDisable"], Probe.Journal);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_once_each()
    {
        var parent = new GameObject("p");
        parent.AddComponent<Probe>();
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>();
        Probe.Journal.Clear();

        // The child is queued by itself and again through its parent, and the parent is queued
        // twice; OnDestroy must still come once for both.
        SceneEntity.Destroy(child);
        SceneEntity.Destroy(parent);
        SceneEntity.Destroy(parent);
        Engine.RunFrame();

        Assert.True(child.IsDestroyed);
        Assert.Single(Probe.Journal, "p:OnDestroy");
        Assert.Single(Probe.Journal, "c:OnDestroy");
        Assert.Empty(Engine.Scenes.Active.RootObjects);
    }

    [Fact]
    public void Disposing_the_engine_destroys_every_object_once()
    {
        new GameObject("scene").AddComponent<Probe>();
        var kept = new GameObject("kept");
        kept.AddComponent<Probe>();
        GameObject.DontDestroyOnLoad(kept);
        Probe.Journal.Clear();
        Engine.Dispose();
        // Objects of the active scene go first and persistent ones after them, with OnDisable
        // before OnDestroy.
        Assert.Equal(["scene:OnDisable", "scene:OnDestroy", "kept:OnDisable", "kept:OnDestroy"], Probe.Journal);
        Assert.True(kept.IsDestroyed);
    }

    /// <summary>
    /// The exception does not escape RunFrame. It is logged with the callback and the object's
    /// name, and the other object still gets its Update.
    /// </summary>
    [Fact]
    public void A_failing_callback_is_logged_and_others_still_run()
    {
        new GameObject("bad").AddComponent<Throwing>();
        new GameObject("good").AddComponent<Probe>();
        Engine.RunFrame();
        Assert.Contains("good:Update", Probe.Journal);
        Assert.Contains(Errors, e => e.Contains("Update of bad"));
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_only()
    {
        var obj = new GameObject("a");
        var probe = obj.AddComponent<Probe>();
        Engine.RunFrame();
        Probe.Journal.Clear();
        probe.Enabled = false;
        Engine.RunFrames(2);
        Assert.Equal(["a:OnDisable"], Probe.Journal);
        probe.Enabled = true;
        Engine.RunFrame();
        // Enabling again brings OnEnable and Update but not Awake or Start, which have already had
        // their one run.
        Assert.Equal(["a:OnDisable", "a:OnEnable", "a:Update"], Probe.Journal);
    }

    [Fact]
    public void A_search_finds_the_one_switched_on_and_of_several_the_first_in_the_tree()
    {
        var parked = new GameObject("parked").AddComponent<Probe>();
        parked.GameObject.SetActive(false);
        var second = new GameObject("second");
        var first = new GameObject("first");
        // Puts the object made last ahead of the others, so tree order and creation order differ
        // and the search has to follow the tree.
        first.Transform.SetSiblingIndex(0);
        var shown = second.AddComponent<Probe>();
        Assert.Same(shown, GameObject.FindFirstObjectOfType<Probe>());

        var earlier = first.AddComponent<Probe>();
        Assert.Same(earlier, GameObject.FindFirstObjectOfType<Probe>());
        // A disabled component is passed over just like one on an inactive object, so the search
        // falls back to the next match, and to null when none is left.
        earlier.Enabled = false;
        Assert.Same(shown, GameObject.FindFirstObjectOfType<Probe>());
        second.SetActive(false);
        Assert.Null(GameObject.FindFirstObjectOfType<Probe>());
    }

    [Fact]
    public void A_search_sees_components_as_they_come_and_go_and_never_those_of_templates()
    {
        WriteAsset("UIPrefabs/Probe.json", """{ "name": "Probe", "components": [ { "type": "Probe" } ] }""");
        var template = Engine.Assets.LoadTemplate("UIPrefabs/Probe");
        Assert.NotNull(template);
        Assert.Null(GameObject.FindFirstObjectOfType<Probe>());
        // Searching by the base class matches derived components too, so this would also find the
        // template's Probe if templates were searched.
        Assert.Null(GameObject.FindFirstObjectOfType<Behaviour>());

        var copy = GameObject.Instantiate(template!);
        var found = GameObject.FindFirstObjectOfType<Behaviour>();
        Assert.Same(copy.GetComponent<Probe>(), found);

        SceneEntity.Destroy(found);
        // Destroy needs a frame to take effect before the search can come up empty;
        // DestroyImmediate below needs none. Only the component goes here, so the copy can take a
        // new one.
        Engine.RunFrame();
        Assert.Null(GameObject.FindFirstObjectOfType<Probe>());
        var added = copy.AddComponent<Probe>();
        Assert.Same(added, GameObject.FindFirstObjectOfType<Probe>());
        SceneEntity.DestroyImmediate(copy);
        Assert.Null(GameObject.FindFirstObjectOfType<Probe>());
    }

    [Fact]
    public void Finds_the_first_active_component_and_keeps_persistent_objects()
    {
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Probe>().Label = "hidden";
        hidden.SetActive(false);
        var shown = new GameObject("shown").AddComponent<Probe>();
        Assert.Same(shown, GameObject.FindFirstObjectOfType<Probe>());

        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        Engine.Scenes.CreateEmpty("next");
        // CreateEmpty destroys the objects of the scene it replaces before it returns, as no frame
        // is run here.
        Assert.True(shown.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(Engine.Scenes.Persistent, keeper.Scene);
    }

    private sealed class Throwing : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}

/// <summary>
/// Coroutines need a Behaviour to own them, so the tests attach a Probe or a Counter just to start
/// them.
/// </summary>
public class RoutineTests : EngineTest
{
    private readonly List<string> _log = new();

    /// <summary>
    /// Goes through the kinds of wait in turn: null resumes in the next frame, WaitForSeconds after
    /// scaled time, and a yielded enumerator once it has run to its end.
    /// </summary>
    private IEnumerator Steps()
    {
        _log.Add("first");
        yield return null;
        _log.Add("second");
        yield return new WaitForSeconds(0.5f);
        _log.Add("after half a second");
        yield return Nested();
        _log.Add("after nested");
    }

    private IEnumerator Nested()
    {
        _log.Add("nested");
        yield return null;
    }

    [Fact]
    public void Routines_resume_by_frame_and_by_scaled_time()
    {
        var owner = new GameObject("o").AddComponent<Probe>();
        owner.StartCoroutine(Steps());
        // StartCoroutine runs the body up to its first yield at once, before any frame.
        Assert.Equal(["first"], _log);
        Engine.RunFrame();
        Assert.Equal(["first", "second"], _log);
        Engine.RunSeconds(0.4);
        // 0.4 seconds is short of the 0.5 asked for; the next 0.1 completes it.
        Assert.Equal(2, _log.Count);
        Engine.RunSeconds(0.1);
        // Take(4) leaves open whether "after nested" has come yet; the two frames that follow make
        // it certain.
        Assert.Equal(["first", "second", "after half a second", "nested"], _log.Take(4));
        Engine.RunFrames(2);
        Assert.Equal(["first", "second", "after half a second", "nested", "after nested"], _log);
    }

    [Fact]
    public void Time_scale_slows_scaled_waits_but_not_realtime_ones()
    {
        var owner = new GameObject("o").AddComponent<Probe>();
        Engine.Time.TimeScale = 0.5f;
        var scaled = owner.StartCoroutine(Wait(new WaitForSeconds(1f)));
        var real = owner.StartCoroutine(Wait(new WaitForSecondsRealtime(1f)));
        // At half speed, 1.05 seconds is only 0.525 of scaled time, so just the realtime wait is
        // over. Another second brings it to 1.025, past the 1 second asked for.
        Engine.RunSeconds(1.05);
        Assert.True(real.IsDone);
        Assert.False(scaled.IsDone);
        Engine.RunSeconds(1.0);
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_and_invoke_calls_by_name()
    {
        var owner = new GameObject("o").AddComponent<Counter>();
        var routine = owner.StartCoroutine(Forever());
        owner.Invoke(nameof(Counter.Tick), 0.1f);
        Assert.True(owner.IsInvoking(nameof(Counter.Tick)));
        Engine.RunSeconds(0.2);
        // Invoke fires once after its delay and does not repeat, though 0.2 seconds would have
        // room for a second call.
        Assert.Equal(1, owner.Ticks);
        owner.GameObject.SetActive(false);
        Engine.RunFrame();
        // Forever has no end of its own, so IsDone can only come from the owner being switched
        // off.
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// Ends right after its one wait, so IsDone tells whether that wait is over.
    /// </summary>
    private static IEnumerator Wait(YieldInstruction i) { yield return i; }
    private static IEnumerator Forever() { while (true) yield return null; }

    private sealed class Counter : Behaviour
    {
        public int Ticks;
        public void Tick() => Ticks++;
    }
}
