/*
 * Starts a new player's game up to the main view and compares the spots BrioLockedSpots picks with
 * the padlock models in the world and the UI_3D_Lock tags in the view. StartFarm must come first,
 * as it waits for the built farm. Tags reads the view afresh, so it is called again after each
 * change, once the engine has run some frames.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>
/// The spots still to buy on a new player's farm: every one shows its padlock, the cheapest of each area its price
/// tag, and buying it hands the tag on; a machine's padlock stands off the belt.
/// </summary>
public class LockedSpotTests
{
    [Fact]
    public void Each_area_tags_its_cheapest_locked_spot_with_its_price_and_buying_it_hands_the_tag_on()
    {
        using var game = new ScreensFixture();
        var main = StartFarm(game);
        var scene = GameModels.Scene;

        var next = BrioLockedSpots.NextPerArea(scene);
        Assert.Equal(4, next.Count);
        var tags = Tags();
        Assert.Equal(next.Count, tags.Count);
        foreach (int itemId in next)
        {
            var station = Main_ItemDefine.Get(itemId)!;
            var padlock = main.GetModelById(scene.GetModelListByItemId(itemId)[0])!;
            // The tag's target hangs above the padlock, so they are matched on the ground plan;
            // Single fails on a missing tag as well as on a doubled one.
            var tag = Assert.Single(tags, t => Vector2.Distance(Flat(t.obj_pos_target!.Position), Flat(padlock.Transform.Position)) < 0.01f);
            Assert.Equal(station.InitialCost.ToString(), tag.txt_price!.Value);
            Assert.True(tag.obj_pos_target!.Position.Y > padlock.Transform.Position.Y);
            // Level 0 means still locked. The spot itself is in this list too, and equal prices
            // pass.
            foreach (var other in scene.GetAllItem().Values.Where(i => i.Level == 0 && i.AreaId == scene.GetItemById(itemId)!.AreaId))
                Assert.True(Main_ItemDefine.Get(other.ID)!.InitialCost >= station.InitialCost);
        }

        // Buying the office's tagged desk moves the office's tag to its next spot, green once the cash covers it.
        int bought = next.First(id => Main_AreaDefine.Get(scene.GetItemById(id)!.AreaId)!.Type == AreaType.Office);
        GameModels.Props.AddProp(PropType.Cash, Main_ItemDefine.Get(bought)!.InitialCost);
        // The level is written before the events go out, so listeners already find the spot
        // bought; the frames after them let the view catch up.
        scene.UpgradeItem(bought, 1);
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_UpgradeItem, bought);
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_UpgradeToNewPhase, bought);
        game.Engine.RunFrames(3);
        var after = BrioLockedSpots.NextPerArea(scene);
        Assert.DoesNotContain(bought, after);
        // Compared with the new pick rather than with 4, as an area without locked spots has
        // nothing to tag.
        Assert.Equal(after.Count, Tags().Count);
        GameModels.Props.AddProp(PropType.Cash, BrioNumber.GetNew(1, 9));
        game.Engine.RunFrames(1);
        Assert.All(Tags(), t => Assert.Equal(UI_3D_Lock.Affordable, t.img_bg!.Color));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_machines_padlock_stands_in_front_of_the_belt_not_on_it()
    {
        using var game = new ScreensFixture();
        var main = StartFarm(game);
        var machine = GameModels.Scene.GetAllItem().Values.First(i => i.Level == 0 && Main_ItemDefine.Get(i.ID)!.Type == ItemType.Machine);
        var padlock = main.GetModelById(GameModels.Scene.GetModelListByItemId(machine.ID)[0])!;
        var spot = main.ConfigPoints!.Find(Common_ModelConfig.Get(padlock.GetComponent<Brio3DObject>()!.ModelId)!.Position)!;
        // Offset from the marker in its parent's axes, so the marker's own rotation plays no part:
        // a padlock at local Z 1.5 by a marker at 1 would give 0.5.
        var local = spot.Parent!.InverseTransformPoint(padlock.Transform.Position) - spot.LocalPosition;
        Assert.Equal(BrioLockedSpots.MachineLockOffset.Z, local.Z, 0.01f);
        Assert.True(padlock.Transform.Position.Y < 0.01f, "the padlock stands on the ground");
    }

    private static Manager_Main StartFarm(ScreensFixture game)
    {
        game.StartToMainView();
        game.RunUntil(() => Manager_Main.Ins is { IsBuilt: true }, 300, "farm built");
        game.Engine.RunFrames(3);
        return Manager_Main.Ins!;
    }

    /// <summary>
    /// Destroyed tags are filtered out, or the one of a bought spot could still be counted.
    /// </summary>
    private static List<UI_3D_Lock> Tags() =>
        MainView.Current!.parent_3dUI!.GameObject.GetComponentsInChildren<UI_3D_Lock>().Where(t => SceneEntity.Alive(t)).ToList();

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
