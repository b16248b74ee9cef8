/*
 * Checks how station managers keep, add and preview models, how they place upgrade effects, and
 * what a world object cleans up when destroyed. Most tests build a farm, raise a game event or
 * call a manager, and compare its dic_models or scene children with a snapshot taken before.
 * Events travel over a process-wide bus to every subscribed manager, so a test has to look at
 * which of them reacted. The last test needs only the fixture's engine, not a farm.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The station managers' model swaps, previews and upgrade effects, and the end of a world object.</summary>
public sealed class WorldObjectTests : IDisposable
{
    private readonly WorldFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private const int Field = 1001, Porter = 1010;

    [Theory]
    // A field's plot and its first crop stay when the tenth level adds a crop; a porter's first model stays when a second joins.
    [InlineData(Field)]
    [InlineData(Porter)]
    public void A_phase_change_creates_only_the_new_phase_models_and_keeps_the_others(int itemId)
    {
        // Both stations start one level short of the tenth, where the next phase begins.
        var main = fixture.StartFarm(beforeLoad: () =>
        {
            GameModels.Scene.GetItemById(Field)!.Level = 9;
            GameModels.Scene.GetItemById(Porter)!.Level = 9;
        });
        var manager = main.list_mgr.Single(m => m.ItemIds.Contains(itemId));
        // A copy, because the manager changes its own dictionary during the phase change.
        var before = new Dictionary<int, GameObject>(manager.dic_models);

        // The event carries only the item's id, so the new level must be in place before it is
        // raised.
        GameModels.Scene.GetItemById(itemId)!.Level = 10;
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_UpgradeToNewPhase, itemId);
        fixture.Engine.RunFrame();

        foreach (var (modelId, obj) in before)
        {
            Assert.Same(obj, manager.dic_models[modelId]);
            Assert.True(SceneEntity.Alive(obj));
        }
        int added = Assert.Single(manager.dic_models.Keys.Except(before.Keys));
        Assert.Contains(added, GameModels.Scene.GetModelListByItemId(itemId));
        // Nothing was made twice: every model the manager placed under it is the one it holds.
        var placed = manager.Transform.Children.Select(c => c.GameObject).Where(o => o.GetComponent<Brio3DObject>() is { ModelId: > 0 }).ToList();
        Assert.All(placed, o => Assert.Contains(o, manager.dic_models.Values));
    }

    [Fact]
    public void Only_the_manager_of_the_previewed_area_builds_the_preview()
    {
        var main = fixture.StartFarm();
        // An area's ID holds its chapter in the tens: 23 / 10 gives chapter 2.
        int office = Main_AreaDefine.GetAll().First(a => a.Type == AreaType.Office && a.ID / 10 == GameModels.Player.GetSaveData().chapter).ID;
        var preview = new List<int> { main.Sell!.dic_models.Keys.First() };

        // Every manager can hear this event; the office area must make Manager_Sell alone build
        // the one model asked for.
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_CreateShadowObj, preview, office, new List<int>());

        Assert.Equal([(nameof(Manager_Sell), 1)], main.list_mgr.Where(m => m.list_shadowObj.Count > 0).Select(m => (m.GetType().Name, m.list_shadowObj.Count)));
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_RemoveShadowObj);
    }

    [Fact]
    public void The_upgrade_effect_takes_its_marker_scale_and_plays_at_scale_zero_without_a_marker()
    {
        var main = fixture.StartFarm();
        var manager = main.Production!;
        // The field's first and last models stand for the two cases, so they must be different
        // models already placed at the start.
        var (withMarker, without) = (GameModels.Scene.GetModelListByItemId(Field)[0], GameModels.Scene.GetModelListByItemId(Field)[^1]);
        var station = manager.dic_models[withMarker].Transform;
        var marker = station.Find("parent_effect") ?? new GameObject("parent_effect").Transform;
        marker.SetParent(station, worldPositionStays: false);
        marker.LocalScale = new Vector3(0.8f);
        // Removed at once, since a marker still present when the effect starts would give it a
        // scale.
        if (manager.dic_models[without].Transform.Find("parent_effect") is { } other) SceneEntity.DestroyImmediate(other.GameObject);

        Assert.Equal(new Vector3(0.8f), EffectScale(manager, withMarker));
        Assert.Equal(Vector3.Zero, EffectScale(manager, without));
    }

    // The scale of the effect the upgrade plays beside the model.
    private Vector3 EffectScale(Manager_Base manager, int modelId)
    {
        // The effect is a sibling of the station, so it is found as a child that was not there
        // before. One that is reused is already among the siblings; it is then recognised by its
        // BrioParticlePlayEnd and the station's exact position.
        var station = manager.dic_models[modelId].Transform;
        var around = station.Parent!.Children.ToHashSet();
        manager.PlayUpgradeEffect(modelId, isUpPhase: false);
        var effect = station.Parent.Children.FirstOrDefault(c => !around.Contains(c))
            ?? station.Parent.Children.First(c => c.GameObject.GetComponent<BrioParticlePlayEnd>() is not null && c.Position == station.Position);
        return effect.LocalScale;
    }

    /// <summary>
    /// A world object whose counters show whether an event or a tween callback still reached it.
    /// </summary>
    private sealed class Probe : Brio3DObject
    {
        public static readonly BrioEvent Pinged = new("T_Probe");
        public int Heard, Called;
        public void Hear() => Heard++;
    }

    [Fact]
    public void A_destroyed_world_object_ends_its_tweens_and_its_subscriptions()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.AddListener(Probe.Pinged, probe.Hear);
        var seq = probe.GetSequence().AppendInterval(1f).AppendCallback(() => probe.Called++);
        // A tween of something that outlives the object: only the object's end stops it.
        var sign = new GameObject("sign");
        var tween = sign.Transform.DOScale(2f, 1f);
        probe.AddToTweenAutoKillList(tween);

        SceneEntity.Destroy(probe.GameObject);
        // Twice the length of both tweens, so either would have finished if it had survived the
        // object.
        fixture.Engine.RunSeconds(2);
        BrioEventSystem.Ins.TriggerEvent(Probe.Pinged);

        Assert.Equal((0, 0), (probe.Heard, probe.Called));
        Assert.False(seq.IsActive);
        Assert.False(tween.IsActive);
        // The scale starts at 1 and would reach 2. Staying under 1.5 proves an early stop while
        // allowing for a little growth before it.
        Assert.True(sign.Transform.LocalScale.X < 1.5f, "the tween went on after its owner ended");
        // The event's entry itself must go once its last listener is removed, not stay behind
        // empty.
        Assert.False(BrioEventSystem.Ins.m_eventDic.ContainsKey(Probe.Pinged));
    }
}
