/*
 * Drives component callbacks from changes in active and enabled state. Switches and additions lead
 * to Awaken, Enable and Disable, which keep the update lists and the queue of pending starts; each
 * frame RunUpdates, RunLateUpdates and FlushDestroyed then work through those. Flags on the
 * components (Awoken, EnabledCalled, Started, IsDestroyed) stop a callback from running twice, and
 * they are set before the call because callbacks can re-enter this class. An exception in a
 * callback is logged and does not stop the others.
 */
using System.Buffers;

namespace Brio.Engine;

/// <summary>
/// Runs the component callbacks: creation when an object first becomes active, enable and disable
/// as objects and behaviours switch, start before the first update, the per-frame updates in
/// creation order, and destruction at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// A behaviour's UpdateSlot is its index here. Null entries are holes left by Disable and
    /// counted in _updateHoles; the late list works the same way.
    /// </summary>
    private readonly List<Behaviour?> _updates = new(256);
    private readonly List<Behaviour?> _lateUpdates = new(64);
    private readonly List<Behaviour> _pendingStart = new(64);
    private readonly List<Behaviour> _startBatch = new(64);
    private readonly List<SceneEntity> _pendingDestroy = new(32);
    private readonly List<SceneEntity> _destroyBatch = new(32);
    private readonly List<GameObject> _subtree = new(64);
    private int _updateHoles, _lateHoles;
    /// <summary>
    /// A counter rather than a flag, so suspensions can nest.
    /// </summary>
    private int _suspend;

    /// <summary>While suspended, new components and activations wait for <see cref="Resume"/> (template building).</summary>
    public void Suspend() => _suspend++;

    /// <summary>
    /// Runs no callbacks by itself; a tree built meanwhile gets them through AwakenIfLive once the
    /// counter is back at zero.
    /// </summary>
    public void EndSuspend() => _suspend--;

    /// <summary>Runs the callbacks of a freshly built tree once no suspension is left.</summary>
    public void AwakenIfLive(GameObject root)
    {
        if (_suspend == 0 && !root.IsTemplate) RefreshActive(root);
    }

    public int UpdateCount => _updates.Count - _updateHoles;


    public void OnComponentAdded(Component component)
    {
        UiLayout.ControllerChanged(component);
        if (_suspend > 0 || component.GameObject.IsTemplate) return;
        var obj = component.GameObject;
        // Components of an inactive object stay unawoken until Apply first finds the object
        // active.
        if (!obj.ActiveInHierarchy) return;
        Awaken(component);
        // Awake has just run and may have disabled or destroyed the behaviour, so both are checked
        // after it.
        if (component is Behaviour b && b.Enabled && !b.IsDestroyed) Enable(b);
    }

    public void OnBehaviourEnabledChanged(Behaviour b)
    {
        // Makes the next Apply visit the components again instead of skipping the object.
        b.GameObject.CallbacksRan = false;
        UiLayout.ControllerChanged(b);
        if (_suspend > 0 || b.GameObject.IsTemplate || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled)
        {
            // The behaviour may not be awoken yet, for instance when the Awake of an earlier
            // component on the same object enables it.
            Awaken(b);
            if (!b.IsDestroyed) Enable(b);
        }
        else Disable(b);
    }

    /// <summary>Recomputes whether each object under <paramref name="obj"/> is active and runs the callbacks of what changed.</summary>
    public void RefreshActive(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        // Relies on the parent's cached state being current; a root counts as having an active
        // parent.
        bool parentActive = parent is null || parent.GameObject.ActiveInHierarchyCache;
        Apply(obj, parentActive);
    }

    private void Apply(GameObject obj, bool parentActive)
    {
        if (obj.IsDestroyed) return;
        bool active = parentActive && obj.ActiveSelf;
        bool was = obj.ActiveInHierarchyCache;
        // Written before any callback runs, so that callbacks already see the new state.
        obj.ActiveInHierarchyCache = active;
        if (active != was) UiLayout.ObjectSwitched(obj);
        if (_suspend == 0 && !obj.IsTemplate)
        {
            // Awaken even when nothing changed: a freshly built tree has never run its callbacks. An object that stays
            // on with every callback run (moved to another parent) needs none.
            if (active && !(was && obj.CallbacksRan))
            {
                var comps = obj.Components;
                bool ran = true;
                for (int i = 0; i < comps.Count; i++)
                {
                    var c = comps[i];
                    if (c.IsDestroyed) continue;
                    Awaken(c);
                    if (c is Behaviour b && b.Enabled && !b.IsDestroyed && obj.ActiveInHierarchyCache) Enable(b);
                    // One component that missed a callback keeps CallbacksRan false, so a later
                    // pass tries the object again. Disabled behaviours do not count against it,
                    // since they are owed no OnEnable.
                    ran &= c.Awoken && (c is not Behaviour w || !w.Enabled || w.IsDestroyed || w.EnabledCalled);
                }
                obj.CallbacksRan = ran && obj.ActiveInHierarchyCache;
            }
            else if (!active && was)
            {
                obj.CallbacksRan = false;
                var comps = obj.Components;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is Behaviour b) Disable(b);
                StopRoutines(obj);
            }
        }
        // Reached for templates and during suspension too, so the cached states below stay correct
        // even when no callbacks run.
        var children = obj.Transform.ChildList;
        // Passes the cached state, not the local one, because a callback above may have switched
        // this object off.
        for (int i = 0; i < children.Count; i++) Apply(children[i].GameObject, obj.ActiveInHierarchyCache);
    }

    private static void StopRoutines(GameObject obj) => Engine.Require().Routines.StopAllOn(obj);

    private static void Awaken(Component c)
    {
        if (c.Awoken) return;
        // Set first, so a nested call cannot run Awake again; an Awake that throws is not retried.
        c.Awoken = true;
        try { c.Awake(); }
        catch (Exception e) { EngineLog.Exception(e, $"Awake of {c}"); }
    }

    private void Enable(Behaviour b)
    {
        if (b.EnabledCalled) return;
        b.EnabledCalled = true;
        try { b.OnEnable(); }
        catch (Exception e) { EngineLog.Exception(e, $"OnEnable of {b}"); }
        // OnEnable may have disabled or destroyed the behaviour. Registering it now would leave it
        // in the lists after its Disable already ran.
        if (!b.EnabledCalled || b.IsDestroyed) return;
        var info = BehaviourInfo.Of(b.GetType());
        // Switching off and on before the first start queues the behaviour twice; RunStarts skips
        // the second entry through Started.
        if (!b.Started) _pendingStart.Add(b);
        // The slot check matters when OnEnable switches the behaviour off and on again: the nested
        // Enable has already registered it.
        if (info.HasUpdate && b.UpdateSlot < 0) { b.UpdateSlot = _updates.Count; _updates.Add(b); }
        if (info.HasLateUpdate && b.LateUpdateSlot < 0) { b.LateUpdateSlot = _lateUpdates.Count; _lateUpdates.Add(b); }
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        // Leaves a hole instead of removing the entry, because an update loop may be walking the
        // list and the other behaviours' slots must stay valid.
        if (b.UpdateSlot >= 0) { _updates[b.UpdateSlot] = null; b.UpdateSlot = -1; _updateHoles++; }
        if (b.LateUpdateSlot >= 0) { _lateUpdates[b.LateUpdateSlot] = null; b.LateUpdateSlot = -1; _lateHoles++; }
        try { b.OnDisable(); }
        catch (Exception e) { EngineLog.Exception(e, $"OnDisable of {b}"); }
    }

    /// <summary>Start for every behaviour enabled since the last frame, then Update for every enabled one.</summary>
    public void RunUpdates()
    {
        RunStarts();
        // Taken once, so a behaviour appended during this loop gets its first Update next frame.
        int count = _updates.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _updates[i];
            if (b is null || !b.Started) continue;
            try { b.Update(); }
            catch (Exception e) { EngineLog.Exception(e, $"Update of {b}"); }
        }
        Compact(_updates, ref _updateHoles, late: false);
    }

    public void RunLateUpdates()
    {
        int count = _lateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _lateUpdates[i];
            // A behaviour first enabled during this frame's updates is listed but not started; it
            // waits for the next RunStarts.
            if (b is null || !b.Started) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { EngineLog.Exception(e, $"LateUpdate of {b}"); }
        }
        Compact(_lateUpdates, ref _lateHoles, late: true);
    }

    private void RunStarts()
    {
        // Behaviours enabled by a Start run their own Start in the same pass.
        while (_pendingStart.Count > 0)
        {
            // Start callbacks can add to _pendingStart, so the loop walks a separate copy.
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startBatch)
            {
                // A behaviour disabled before its start is dropped here; Enable queues it again
                // later.
                if (b.Started || !b.EnabledCalled || b.IsDestroyed) continue;
                b.Started = true;
                try { b.Start(); }
                catch (Exception e) { EngineLog.Exception(e, $"Start of {b}"); }
            }
            _startBatch.Clear();
        }
    }

    private static void Compact(List<Behaviour?> list, ref int holes, bool late)
    {
        // Waits until at least a quarter of the entries are holes: with 100 entries, 24 holes stay
        // and 25 trigger compaction. It must run after the loop, since it moves entries and
        // renumbers their slots.
        if (holes == 0 || holes * 4 < list.Count) return;
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b is null) continue;
            if (late) b.LateUpdateSlot = w; else b.UpdateSlot = w;
            // Keeps the order: A, null, C becomes A, C, and C's slot goes from 2 to 1.
            list[w++] = b;
        }
        list.RemoveRange(w, list.Count - w);
        holes = 0;
    }

    /// <summary>Calls a lifecycle notification on every active, enabled behaviour of the loaded scenes.</summary>
    public void Broadcast(IEnumerable<Scene> scenes, Action<Behaviour> call, Func<BehaviourInfo, bool> wants)
    {
        var targets = new List<Behaviour>();
        foreach (var scene in scenes)
            foreach (var root in scene.Roots.ToArray())
                Collect(root, targets, wants);
        foreach (var b in targets)
        {
            // Checked again, because an earlier target's callback may have disabled or destroyed
            // this one.
            if (!b.IsActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception e) { EngineLog.Exception(e, $"notification of {b}"); }
        }
    }

    private static void Collect(GameObject obj, List<Behaviour> into, Func<BehaviourInfo, bool> wants)
    {
        // An inactive object hides its whole subtree, so the walk stops here.
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
            if (c is Behaviour b && b.Enabled && wants(BehaviourInfo.Of(b.GetType()))) into.Add(b);
        foreach (var child in obj.Transform.ChildList) Collect(child.GameObject, into, wants);
    }

    public void RequestDestroy(SceneEntity entity)
    {
        // Only marks and queues; the entity stays in the tree until FlushDestroyed. Queuing it
        // twice is harmless, as DestroyNow ignores what is already destroyed.
        entity.IsPendingDestroy = true;
        _pendingDestroy.Add(entity);
    }

    /// <summary>Removes everything destroyed during the frame (and what their callbacks destroy in turn).</summary>
    public void FlushDestroyed()
    {
        while (_pendingDestroy.Count > 0)
        {
            _destroyBatch.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            foreach (var e in _destroyBatch) DestroyNow(e);
            _destroyBatch.Clear();
        }
    }

    public void DestroyNow(SceneEntity entity)
    {
        if (entity.IsDestroyed) return;
        if (entity is GameObject gone) UiLayout.TreeChanged(gone);
        else if (entity is Transform { GameObject: { } owner }) UiLayout.TreeChanged(owner);
        else if (entity is Component c) UiLayout.ControllerChanged(c);
        switch (entity)
        {
            case GameObject obj: DestroyObject(obj); break;
            // Destroying a transform destroys its whole object.
            case Transform t: DestroyObject(t.GameObject); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private void DestroyObject(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        _subtree.Clear();
        CollectSubtree(obj, _subtree);
        // Callbacks may destroy more: the tree and each object's components are copied to rented arrays first.
        int count = _subtree.Count;
        // A rented array can be longer than asked for, so the loops below go by count, not by its
        // length.
        var objects = ArrayPool<GameObject>.Shared.Rent(count);
        _subtree.CopyTo(objects);
        // Disable first (the whole tree leaves the scene), then destroy callbacks parent first.
        for (int n = 0; n < count; n++)
        {
            var o = objects[n];
            if (!o.ActiveInHierarchyCache) continue;
            foreach (var c in o.Components)
                if (c is Behaviour b) Disable(b);
            o.ActiveInHierarchyCache = false;
        }
        var routines = Engine.Require().Routines;
        for (int n = 0; n < count; n++)
        {
            var o = objects[n];
            routines.StopAllOn(o);
            int componentCount = o.Components.Count;
            var components = ArrayPool<Component>.Shared.Rent(componentCount);
            o.Components.CopyTo(components);
            for (int k = 0; k < componentCount; k++)
            {
                var c = components[k];
                if (c.IsDestroyed) continue;
                // Set before OnDestroy, so lookups made from the callback skip this component and
                // a nested destroy of it returns at once.
                c.IsDestroyed = true;
                ComponentCensus.Removed(c);
                if (c.Awoken)
                {
                    try { c.OnDestroy(); }
                    catch (Exception e) { EngineLog.Exception(e, $"OnDestroy of {c}"); }
                }
            }
            // Cleared so that the shared pool does not keep destroyed components reachable.
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
            o.IsDestroyed = true;
        }
        ArrayPool<GameObject>.Shared.Return(objects, clearArray: true);
        var t = obj.Transform;
        // Only the top of the tree is unlinked here; the objects below it are marked destroyed but
        // not detached one by one.
        if (t.Parent is null) Engine.Require().Scenes.DetachRoot(obj);
        else t.DetachForDestroy();
    }

    private static void CollectSubtree(GameObject obj, List<GameObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.ChildList) CollectSubtree(child.GameObject, into);
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            // Comes before IsDestroyed is set, so OnDisable still sees a live component.
            Disable(b);
            Engine.Require().Routines.StopAll(b);
        }
        c.IsDestroyed = true;
        ComponentCensus.Removed(c);
        if (c.Awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { EngineLog.Exception(e, $"OnDestroy of {c}"); }
        }
        c.GameObject.Components.Remove(c);
        if (c is CanvasGroup)
        {
            // Undoes the count taken in GameObject.Attach.
            c.GameObject.CanvasGroups--;
            Engine.Require().HierarchyChanged();
        }
    }
}
