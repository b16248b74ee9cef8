/*
 * Checks the animator: choosing states by name, counting normalised time, laying motions over the
 * pose the game sets, and refusing bad controller files. Most tests start from one small character
 * whose controller is written to disk and resolved through the asset system. They play a state,
 * step the engine or simply read a transform, and compare the result with the motion worked out by
 * hand. A pose is laid when a transform is read, so the order of reads matters in several tests.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Engine.Tests.Scene3D;

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// Motion targets are paths below the animator's object; Grow names no target and works on that
    /// object itself. LegR repeats LegL's swing half a cycle later, so the two are opposite.
    /// </summary>
    private const string Worker = """
        {"default": "idle1", "states": [
          {"name": "idle1", "length": 2, "motions": [{"target": "Body", "kind": "Bob", "amplitude": 0.1}]},
          {"name": "walk", "length": 0.5, "motions": [
            {"target": "Body", "kind": "Bob", "amplitude": 0.2, "cycles": 2},
            {"target": "Body/LegL", "kind": "Swing", "amplitude": 30},
            {"target": "Body/LegR", "kind": "Swing", "amplitude": 30, "phase": 0.5}]},
          {"name": "Sit_Work", "length": 1, "motions": [{"target": "Body", "kind": "Pose", "axis": [1, 0, 0], "amplitude": 20, "offset": [0, -0.3, 0]}]},
          {"name": "Plant_grow", "length": 3, "loop": false, "motions": [{"kind": "Grow", "from": 0.2, "to": 1}]}
        ]}
        """;

    /// <summary>
    /// The controller file must be written before it is resolved. The body rests at height 1, which
    /// is the base for the heights expected in the tests.
    /// </summary>
    private Animator MakeCharacter()
    {
        WriteAsset("Animators/Worker.json", Worker);
        var root = new GameObject("worker");
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        foreach (var leg in new[] { "LegL", "LegR" }) new GameObject(leg).Transform.SetParent(body.Transform, false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = (AnimatorController)Engine.Assets.ResolveReference(typeof(AnimatorController), "Animators/Worker")!;
        return animator;
    }

    [Fact]
    public void States_play_by_name_and_count_normalised_time_at_their_speed()
    {
        var animator = MakeCharacter();
        Engine.RunFrames(1);
        Assert.Equal("idle1", animator.GetCurrentState().Name);

        animator.Play("walk", 0, 0f);
        animator.Speed = 2f;
        Engine.RunSeconds(0.5);
        var info = animator.GetCurrentState();

        Assert.True(info.IsName("walk"));
        Assert.Equal(0.5f, info.Length);
        // Half a second at twice the speed is two plays of a half-second clip.
        Assert.Equal(2f, info.NormalizedTime, 2);
        Assert.True(animator.TryGetClipLength("Plant_grow", out var grow));
        Assert.Equal(3f, grow);
    }

    [Fact]
    public void Playing_again_without_a_time_goes_on_and_with_a_time_starts_there()
    {
        var animator = MakeCharacter();
        animator.Play("walk");
        Engine.RunSeconds(0.25);
        // A quarter second of a half-second clip is 0.5. A restart here would bring the time back
        // to 0.
        animator.Play("walk");
        Assert.Equal(0.5f, animator.GetCurrentState().NormalizedTime, 2);

        animator.Play("walk", 0, 0f);
        Assert.Equal(0f, animator.GetCurrentState().NormalizedTime);
        // The time is given as a fraction of the clip, so 0.75 comes back unchanged although this
        // clip is 3 seconds long.
        animator.Play("Plant_grow", -1, 0.75f);
        Assert.Equal(0.75f, animator.GetCurrentState().NormalizedTime);
    }

    [Fact]
    public void An_unknown_state_is_logged_and_the_current_one_goes_on()
    {
        var animator = MakeCharacter();
        var warnings = new List<string>();
        using var sink = EngineLog.AddSink((level, msg) => { if (level == LogLevel.Warning) warnings.Add(msg); });
        animator.Play("walk");

        // Must leave "walk" playing and report the missing name as a warning, not throw.
        animator.Play("dance");

        Assert.Equal("walk", animator.GetCurrentState().Name);
        Assert.Contains(warnings, w => w.Contains("'dance'"));
        Assert.False(animator.HasState("dance"));
    }

    [Fact]
    public void Motions_ride_on_the_pose_the_game_gives_and_come_off_when_switched_off()
    {
        var animator = MakeCharacter();
        var body = animator.Transform.Find("Body")!;
        var legL = animator.Transform.Find("Body/LegL")!;
        var legR = animator.Transform.Find("Body/LegR")!;
        // No frame is run after this: the reads below are enough to lay the pose. LegR is at phase
        // 0.25 + 0.5 = 0.75, so it swings to -30 degrees, which reads as 330.
        animator.Play("walk", 0, 0.25f);

        // A quarter cycle in: the legs are at full swing, opposite ways.
        Assert.Equal(30f, legL.LocalEulerAngles.X, 2);
        Assert.Equal(330f, legR.LocalEulerAngles.X, 2);
        // The game lifts the body (a seat); the bob keeps riding on top.
        body.LocalPosition += new Vector3(0, 0.5f, 0);
        // The new state moves the body alone, so the leg must lose its swing and return to its
        // rest rotation.
        animator.Play("Sit_Work");
        Assert.Equal(1f + 0.5f - 0.3f, body.LocalPosition.Y, 4);
        Assert.Equal(20f, body.LocalEulerAngles.X, 2);
        Assert.Equal(Quaternion.Identity, legL.LocalRotation);

        // Takes the -0.3 offset and the 20 degree tilt off again but keeps the 0.5 that the game
        // added: 1 + 0.5 = 1.5.
        animator.Enabled = false;
        Assert.Equal(1.5f, body.LocalPosition.Y, 4);
        Assert.Equal(Quaternion.Identity, body.LocalRotation);
    }

    [Fact]
    public void A_pose_is_laid_when_looked_at_and_matches_one_laid_every_frame()
    {
        var watched = MakeCharacter();
        var unwatched = MakeCharacter();
        var feet = new List<Transform>();
        foreach (var a in new[] { watched, unwatched })
        {
            var foot = new GameObject("Foot");
            foot.Transform.SetParent(a.Transform.Find("Body/LegL")!, false);
            foot.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            feet.Add(foot.Transform);
            a.Play("walk", 0, 0f);
        }

        for (int frame = 0; frame < 20; frame++)
        {
            Engine.RunFrames(1);
            // Reading the foot forces the first character's pose to be laid in this frame; the
            // second character is left unread.
            _ = feet[0].Position;
            // The game moves both bodies halfway through; the motion keeps riding on top.
            if (frame == 10)
                foreach (var a in new[] { watched, unwatched }) a.Transform.Find("Body")!.LocalPosition += new Vector3(0, 0.5f, 0);
        }

        // Nobody has read the unwatched one since the move: its body waits for the frame's pose.
        Assert.Same(unwatched, unwatched.Transform.Find("Body")!.PosePending);
        // This read settles the second character, including the body above its foot, which is why
        // the pending check comes before it and the null check after it.
        Assert.Equal(feet[0].Position.Y, feet[1].Position.Y, 4);
        Assert.Equal(feet[0].Position.Z, feet[1].Position.Z, 4);
        Assert.Null(unwatched.Transform.Find("Body")!.PosePending);
        Assert.Equal(watched.Transform.Find("Body")!.LocalPosition.Y, unwatched.Transform.Find("Body")!.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_held_pose_is_laid_again_after_switching_off_and_on()
    {
        var animator = MakeCharacter();
        var body = animator.Transform.Find("Body")!;
        animator.Play("Sit_Work");
        Engine.RunFrames(2);
        Assert.Equal(0.7f, body.LocalPosition.Y, 4);

        animator.Enabled = false;
        Assert.Equal(1f, body.LocalPosition.Y, 4);
        animator.Enabled = true;
        // The pose must go on once from the rest height, 1 - 0.3 = 0.7. Laying it twice would give
        // 0.4, and treating the same state as already laid would leave the body at 1.
        animator.Play("Sit_Work");
        Engine.RunFrames(1);

        Assert.Equal(0.7f, body.LocalPosition.Y, 4);
        Assert.Equal(20f, body.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void A_growing_crop_scales_up_over_the_clip_and_holds()
    {
        var animator = MakeCharacter();
        animator.Play("Plant_grow", 0, 0f);
        Assert.Equal(0.2f, animator.Transform.LocalScale.X, 3);
        // Halfway through the 3 second clip the scale is 0.2 + 0.8 * 0.5 = 0.6.
        Engine.RunSeconds(1.5);
        Assert.Equal(0.6f, animator.Transform.LocalScale.X, 2);
        // After 4.5 seconds the normalised time has run on to about 1.5, but the clip does not
        // loop, so the scale stays at its end value.
        Engine.RunSeconds(3);
        Assert.Equal(1f, animator.Transform.LocalScale.X, 3);
        Assert.True(animator.GetCurrentState().NormalizedTime > 1f);
    }

    [Fact]
    public void Damaged_controllers_are_refused_with_the_reason()
    {
        // In order: a duplicate name, a zero length, a default that is not listed, an unknown
        // motion kind, and a misspelt property, which must be refused and not ignored.
        var cases = new (string Json, string Reason)[]
        {
            ("""{"states": [{"name": "a"}, {"name": "a"}]}""", "two states are named 'a'"),
            ("""{"states": [{"name": "a", "length": 0}]}""", "length above 0"),
            ("""{"default": "b", "states": [{"name": "a"}]}""", "default state 'b'"),
            ("""{"states": [{"name": "a", "motions": [{"kind": "Fly"}]}]}""", "motions[0].kind"),
            ("""{"states": [{"name": "a", "speeed": 2}]}""", "speeed"),
        };
        foreach (var (json, reason) in cases)
        {
            var e = Assert.Throws<FormatException>(() => AnimatorController.Parse(json, "Animators/Bad"));
            Assert.True(e.Message.Contains(reason), e.Message);
            // The message has to open with the asset's name, so that a log line shows which file
            // is damaged.
            Assert.StartsWith("Animators/Bad", e.Message);
        }
    }
}
