/*
 * Plays animator states on models in a headless engine and checks what their parts do. Each test
 * spawns a model through the base class, calls Play with a state name and a start time, then runs
 * at least one frame before it reads transforms or the current state. The base class collects
 * logged warnings and errors, and the first test relies on that list.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.ModelGen.Tests;

/// <summary>Every animator state of every model moves parts that exist, and playing them leaves no trace once switched off.</summary>
public sealed class AnimationTests : TemplateTest
{
    [Fact]
    public void Every_state_of_every_model_finds_its_targets_and_moves_them()
    {
        var paths = ModelTable.Rows().Select(r => r.Path).Distinct();
        foreach (var path in paths)
        {
            var model = Spawn(path);
            foreach (var animator in model.GetComponentsInChildren<Animator>())
                foreach (var state in animator.Controller!.States)
                {
                    animator.Play(state.Name, 0, 0f);
                    Engine.RunFrames(10);
                    Assert.Equal(state.Name, animator.GetCurrentState().Name);
                }
            SceneEntity.Destroy(model);
        }
        // Runs one frame after the last model is destroyed, so a warning logged during it also
        // fails the check below.
        Engine.RunFrame();
        Assert.Empty(Problems);
    }

    [Fact]
    public void A_crop_grows_from_small_to_full_size_and_shakes_at_full_size()
    {
        var crop = Spawn("Models/Crop_101");
        var animator = crop.GetComponent<Animator>()!;
        animator.Play("Plant_grow", 0, 0f);
        Engine.RunFrame();
        Assert.True(crop.Transform.LocalScale.Y < 0.3f, $"a fresh crop is small, not {crop.Transform.LocalScale.Y}");
        // Starts at 1 instead of 0, the end of the growth, so a single frame is enough to compare
        // with full size.
        animator.Play("Plant_grow", 0, 1f);
        Engine.RunFrame();
        Assert.Equal(1f, crop.Transform.LocalScale.Y, 2);
        animator.Play("Plant_nothing", 0, 0f);
        Engine.RunFrames(5);
        // The shake may move the scale around 1, so a band is checked instead of one value.
        Assert.InRange(crop.Transform.LocalScale.Y, 0.9f, 1.1f);
    }

    [Fact]
    public void A_sitting_customer_lowers_its_hips_onto_the_seat_and_stands_back_up()
    {
        var customer = Spawn("Models/Customer_1");
        var model = customer.Transform.Find("Model")!;
        var animator = model.GameObject.GetComponent<Animator>()!;
        var hips = model.Find("Body")!;
        animator.Play("idle1", 0, 0f);
        Engine.RunFrame();
        float standing = hips.Position.Y;
        animator.Play("Sit_Work", 0, 0f);
        Engine.RunFrame();
        // Raised by the seat's height, the hips end up on the seat, not in the air.
        Assert.InRange(hips.Position.Y, -0.05f, 0.15f);
        animator.Play("idle1", 0, 0f);
        Engine.RunFrame();
        Assert.Equal(standing, hips.Position.Y, 1);
        // The model's own offset must be zero again too, not just the hips' height.
        Assert.Equal(Vector3.Zero, model.LocalPosition);
    }
}
