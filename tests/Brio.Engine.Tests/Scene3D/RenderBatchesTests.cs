/*
 * Sorts hand-made render items into draw batches for one fixed camera and checks the result. Build
 * puts the items in a SceneRenderList and hands it to RenderBatches, which fills Opaque, Order and
 * Transparent. Order and Transparent hold indices into the item list, while an Opaque batch names
 * a mesh and a stretch of Order. No engine is started, since the input is plain data. The later
 * tests cover culling and reuse of one RenderBatches.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Engine.Tests.Scene3D;

public class RenderBatchesTests
{
    private const int HiddenLayer = 5;

    // A unit box centred on its origin (its reach counted as 1.5 either way), and a camera looking down the view's Z with a 10 x 10 picture.
    private static readonly Mesh Cube = Primitives.Get("box");
    private static readonly Mesh Sphere = Primitives.Get("sphere");
    /// <summary>
    /// The mask leaves out HiddenLayer alone. The picture reaches from -5 to 5 in x and y, which
    /// the positions in the tests rely on.
    /// </summary>
    private static readonly CameraItem View = new(null!, Vector3.Zero, Quaternion.Identity, 5f, 0.1f, 100f, Color.White, CameraClear.SolidColor,
        ~(1 << HiddenLayer), null, Matrix4x4.Identity, Matrix4x4.CreateOrthographic(10f, 10f, 0.1f, 100f));

    private static readonly Material Glass = new("glass") { Transparent = true };

    /// <summary>
    /// Scaling comes before the translation, so scale enlarges the mesh in place and leaves x and z
    /// as given.
    /// </summary>
    private static RenderItem Item(Mesh mesh, float x, float z = 10f, bool transparent = false, int layer = 0, float scale = 1f) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(x, 0, z), transparent ? Glass : null, true, layer);

    private static RenderBatches Build(params RenderItem[] items)
    {
        var list = new SceneRenderList();
        list.Items.AddRange(items);
        var batches = new RenderBatches();
        batches.Build(list, View);
        return batches;
    }

    [Fact]
    public void Opaque_copies_of_a_mesh_form_one_batch_in_list_order()
    {
        var batches = Build(Item(Cube, 0), Item(Sphere, 1), Item(Cube, 2), Item(Sphere, 3), Item(Cube, -1));

        // Batches follow the first appearance of their mesh. The cubes take places 0 to 2 of Order
        // and the spheres start at 3, with list order kept inside each batch.
        Assert.Equal([new RenderBatch(Cube, 0, 3), new RenderBatch(Sphere, 3, 2)], batches.Opaque);
        Assert.Equal([0, 2, 4, 1, 3], batches.Order);
        Assert.Empty(batches.Transparent);
    }

    [Fact]
    public void Transparent_items_stay_out_of_the_batches_and_come_farthest_first()
    {
        var batches = Build(Item(Cube, 0, z: 5, transparent: true), Item(Cube, 1), Item(Cube, 2, z: 20, transparent: true), Item(Cube, 3, z: 12, transparent: true));

        Assert.Equal([new RenderBatch(Cube, 0, 1)], batches.Opaque);
        Assert.Equal([1], batches.Order);
        // Depths 20, 12 and 5 belong to items 2, 3 and 0, so blending can go from back to front.
        Assert.Equal([2, 3, 0], batches.Transparent);
    }

    /// <summary>
    /// With a reach of 1.5, x = 5.4 starts at 3.9 and is inside the edge at 5, while x = 7 starts
    /// at 5.5 and is out. Scaled by 9 the reach is 13.5, so x = 9 extends back to -4.5.
    /// </summary>
    public static TheoryData<string, RenderItem, bool> Visibility => new()
    {
        { "inside the picture", Item(Cube, 4), true },
        { "centre outside, edge inside", Item(Cube, 5.4f), true },
        { "wholly to the side", Item(Cube, 7f), false },
        { "far to the side, transparent", Item(Cube, 40f, transparent: true), false },
        { "stretched back into the picture", Item(Cube, 9f, scale: 9f), true },
        { "on a layer the camera does not draw", Item(Cube, 0, layer: HiddenLayer), false },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void What_the_camera_cannot_see_is_left_out(string why, RenderItem item, bool drawn)
    {
        var batches = Build(item);
        Assert.True(drawn == (batches.Order.Count + batches.Transparent.Count == 1), why);
    }

    [Fact]
    public void Building_again_allocates_nothing()
    {
        var list = new SceneRenderList();
        // Mixes two meshes with opaque and transparent items, all within x -4 to 4, so that
        // batching and depth sorting both have work to do.
        for (int i = 0; i < 200; i++) list.Items.Add(Item(i % 3 == 0 ? Sphere : Cube, i % 9 - 4, transparent: i % 7 == 0));
        var batches = new RenderBatches();
        // The first build may allocate its buffers. The second, on the same input, has to get by
        // with them.
        batches.Build(list, View);
        long before = GC.GetAllocatedBytesForCurrentThread();
        batches.Build(list, View);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Copies_wholly_under_a_covered_area_are_left_out()
    {
        // 100 x 100 pixels over the 10 x 10 picture: a unit box at x = 2, reach 1.5, spans 55 to 85 pixels across and 35 to 65 down.
        var camera = View with { PixelSize = new Vector2(100, 100) };
        var list = new SceneRenderList();
        list.Items.AddRange([Item(Cube, 2), Item(Cube, -2), Item(Sphere, 2, transparent: true)]);
        var batches = new RenderBatches();

        // The second area covers 54 to 86 across and 34 to 66 down, which encloses both copies at
        // x = 2. The one at x = -2 spans 15 to 45 and stays.
        batches.Build(list, camera, [new Rect(0, 0, 100, 20), new Rect(54, 34, 32, 32)]);
        Assert.Equal([1], batches.Order);
        Assert.Empty(batches.Transparent);

        // Half out of the area: drawn.
        batches.Build(list, camera, [new Rect(54, 34, 32, 30)]);
        Assert.Equal([0, 1], batches.Order);
        Assert.Equal([2], batches.Transparent);
    }
}
