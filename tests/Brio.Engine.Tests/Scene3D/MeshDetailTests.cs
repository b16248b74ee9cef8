/*
 * Checks how a coarser mesh is picked when an object is small on screen, and how the batches apply
 * that choice. The sphere's chain of coarser meshes supplies real deviations, and the tests turn
 * these into pixel densities just above or below the limits. One test asks for a level directly;
 * the other builds batches twice, so that a renderer can remember its level between builds. No
 * engine is needed, so the class stands without the engine fixture.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Engine.Tests.Scene3D;

public class MeshDetailTests
{
    // sphere:8 -> sphere:6 -> sphere:4, each straying further from the round shape.
    private static readonly Mesh Sphere = Primitives.Get("sphere:8");
    /// <summary>
    /// Static fields are set in the order they are written, so the sphere has to be declared above
    /// these two.
    /// </summary>
    private static readonly float ToSix = Sphere.Coarser!.Deviation;
    private static readonly float ToFour = Sphere.Coarser!.Mesh.Coarser!.Deviation;

    /// <summary>Pixels per unit at which the level's outline strays <paramref name="pixels"/>.</summary>
    private static float At(float deviation, float pixels) => pixels / deviation;

    public static TheoryData<string, int, float, int> Cases()
    {
        // A coarser level is taken once its outline strays less than t pixels, but given up only
        // beyond t * h. Factors of 0.99 and 1.01 sit just on either side of a limit, while 1.1
        // lies between the two and needs h to be larger than that.
        const float t = MeshDetail.TolerancePixels, h = MeshDetail.Hysteresis;
        return new()
        {
            { "large on screen keeps the full mesh", 0, At(ToSix, t * 1.01f), 0 },
            { "small enough for sphere:6", 0, At(ToSix, t * 0.99f), 1 },
            { "smaller still for sphere:4", 0, At(ToFour, t * 0.99f), 2 },
            { "a tiny copy drawn full goes straight to the coarsest", 0, 0.01f, 2 },
            { "drawn coarse, it stays coarse just past the threshold", 1, At(ToSix, t * 1.1f), 1 },
            { "drawn coarse, it goes finer past the hysteresis band", 1, At(ToSix, t * h * 1.01f), 0 },
            { "drawn coarsest, it steps back only as far as it must", 2, At(ToFour, t * h * 1.01f), 1 },
            { "drawn coarsest, grown far, the full mesh again", 2, 1000f, 0 },
            { "drawn full, in the band it does not go coarse", 0, At(ToSix, t * 1.1f), 0 },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_level_follows_the_size_on_screen_with_hysteresis(string why, int current, float pixelsPerUnit, int expected)
    {
        // The current level decides which limit applies: the same size of 1.1 * t gives level 1
        // when starting from 1 and level 0 when starting from 0.
        int level = MeshDetail.Choose(Sphere, current, pixelsPerUnit, out var drawn);

        Assert.True(expected == level, why);
        Assert.Equal(new[] { "sphere:8", "sphere:6", "sphere:4" }[expected], drawn.Name);
    }

    [Fact]
    public void Batches_group_copies_by_the_mesh_drawn_and_a_renderer_keeps_its_level()
    {
        // A 10-unit-high picture 100 pixels high: 10 pixels per unit; a sphere scaled s covers 10 s pixels per unit of its own.
        var camera = new CameraItem(null!, Vector3.Zero, Quaternion.Identity, 5f, 0.1f, 100f, Color.White, CameraClear.SolidColor,
            ~0, null, Matrix4x4.Identity, Matrix4x4.CreateOrthographic(10f, 10f, 0.1f, 100f), new Vector2(100, 100));
        // The scale at which sphere:6 strays 0.99 of the tolerance; dividing by 10 takes out the
        // camera's own pixels per unit.
        float sixScale = At(ToSix, MeshDetail.TolerancePixels * 0.99f) / 10f;
        // Serves purely as the place where the chosen level is kept from one build to the next.
        var keeper = new MeshRenderer();
        RenderItem Copy(float scale, float x, MeshRenderer? renderer = null) =>
            new(Sphere, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(x, 0, 10), null, true, 0, renderer);
        var list = new SceneRenderList();
        // At 10 pixels per unit these come to 20 for the large copy and 0.1 for the tiny one, with
        // the two middle copies just inside the limit for sphere:6.
        list.Items.AddRange([Copy(2f, 0), Copy(sixScale, 1), Copy(sixScale, 2, keeper), Copy(0.01f, 3)]);
        var batches = new RenderBatches();

        batches.Build(list, camera);
        Assert.Equal(["sphere:8 x1", "sphere:6 x2", "sphere:4 x1"], batches.Opaque.Select(b => $"{b.Mesh} x{b.Count}"));
        Assert.Equal([0, 1, 2, 3], batches.Order);

        // Grown a little past the threshold: the kept copy stays coarse, the copy without a renderer does not.
        list.Items[1] = Copy(sixScale * 1.1f, 1);
        list.Items[2] = Copy(sixScale * 1.1f, 2, keeper);
        batches.Build(list, camera);
        Assert.Equal(["sphere:8 x2", "sphere:6 x1", "sphere:4 x1"], batches.Opaque.Select(b => $"{b.Mesh} x{b.Count}"));
        Assert.Equal(1, keeper.DetailLevel);
    }
}
