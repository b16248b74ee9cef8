/*
 * Guards the render list that is reused between frames against going stale. A small world of
 * renderers is drawn into a list, one thing is changed, and the kept list is compared with one
 * worked out directly from the renderers. Both sides are turned into sorted text lines, so a
 * mismatch in mesh, matrix, colour, transparency or layer shows up as a differing string. Sorting
 * hides the order of items, so order has a test of its own.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Engine.Tests.Scene3D;

/// <summary>The world's render list is kept from frame to frame: every change to what a renderer draws shows in the next one.</summary>
public class KeptRenderListTests : EngineTest
{
    private static readonly Mesh Box = Primitives.Get("box"), Sphere = Primitives.Get("sphere");

    /// <summary>
    /// Cart and crate share the wood material, wheel and barn the red one, so a change to a shared
    /// material has to reach two renderers. The wheel hangs under the cart to cover changes that
    /// come from a parent, and the bin starts without a renderer.
    /// </summary>
    public sealed class World
    {
        public readonly Material Wood = new("wood") { Color = Color.FromHex("#C98B4F") };
        public readonly Material Red = new("red") { Color = Color.FromHex("#E84A5F") };
        public readonly GameObject Cart, Wheel, Crate, Barn, Bin;
        /// <summary>
        /// The direct calculation walks this list alone, so a renderer added later must be put in
        /// here too or the comparison fails.
        /// </summary>
        public readonly List<MeshRenderer> All = [];

        public World()
        {
            Cart = Drawn("cart", Box, Wood, new Vector3(1, 0, 0));
            Wheel = Drawn("wheel", Sphere, Red, new Vector3(0, 0.5f, 1));
            Wheel.Transform.SetParent(Cart.Transform, false);
            Crate = Drawn("crate", Box, Wood, new Vector3(-2, 0, 0));
            Barn = Drawn("barn", Box, Red, new Vector3(0, 0, 5));
            Bin = new GameObject("bin");
        }

        private GameObject Drawn(string name, Mesh mesh, Material material, Vector3 at)
        {
            var o = new GameObject(name);
            o.Transform.LocalPosition = at;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = material;
            All.Add(r);
            return o;
        }

        /// <summary>
        /// Expects a renderer to be there; for the bin this returns null until one has been added.
        /// </summary>
        public MeshRenderer R(GameObject o) => o.GetComponent<MeshRenderer>()!;
    }

    /// <summary>What the renderers draw now, worked out from scratch, one line per item.</summary>
    private static List<string> Afresh(World w) =>
        w.All.Where(r => r.IsVisible && !r.IsDestroyed)
            .SelectMany(r => r.SharedMaterials.Count == 0
                ? [Line(r.GameObject.Name, r.Mesh!, r.Transform.LocalToWorld, Color.White, false, r.GameObject.Layer)]
                : r.SharedMaterials.Select(m => Line(r.GameObject.Name, r.Mesh!, r.Transform.LocalToWorld, m.Color, m.IsBlended, r.GameObject.Layer)))
            .Order().ToList();

    /// <summary>
    /// Everything compared about an item has to appear in this text; a property left out would go
    /// unchecked.
    /// </summary>
    private static string Line(string name, Mesh mesh, Matrix4x4 world, Color color, bool transparent, int layer) =>
        $"{name} {mesh.Name} {world} {color} {(transparent ? "blended" : "opaque")} layer {layer}";

    /// <summary>
    /// Collects into the list it is given, so passing the same list again is what exercises the
    /// reuse.
    /// </summary>
    private List<string> Kept(SceneRenderList list)
    {
        Engine.Get<SceneSystem>().Collect(list);
        return list.Items.Select(i => Line(i.Renderer!.GameObject.Name, i.Mesh, i.World, i.Color, i.Transparent, i.Layer)).Order().ToList();
    }

    /// <summary>
    /// Each entry is a label for the failure message and a change to apply. A renderer without
    /// material slots still counts as one white, opaque item, one with two slots as two items, and
    /// one without a mesh as none.
    /// </summary>
    public static TheoryData<string, Action<World>> Changes => new()
    {
        { "moved", w => w.Crate.Transform.Position = new Vector3(3, 0, 3) },
        { "its parent moved", w => w.Cart.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f) },
        { "scaled", w => w.Barn.Transform.LocalScale = new Vector3(2, 3, 2) },
        { "re-parented", w => w.Wheel.Transform.SetParent(w.Crate.Transform, worldPositionStays: false) },
        { "switched off", w => w.R(w.Crate).Enabled = false },
        { "its object switched off", w => w.Cart.SetActive(false) },
        { "destroyed", w => SceneEntity.Destroy(w.Cart) },
        { "switched off and on again", w => { w.R(w.Cart).Enabled = false; w.R(w.Cart).Enabled = true; } },
        { "a shared material's colour changed", w => w.Wood.Color = Color.FromHex("#2E86AB") },
        { "its own copy of the material made see-through", w => w.R(w.Barn).Material!.Alpha = 0.4f },
        { "another material put in its slot", w => w.R(w.Crate).SharedMaterial = w.Red },
        { "a second slot", w => w.R(w.Barn).SharedMaterials = [w.Red, w.Wood] },
        { "its slots emptied", w => w.R(w.Barn).SharedMaterials = [] },
        { "another mesh", w => w.R(w.Crate).Mesh = Sphere },
        { "its mesh taken away", w => w.R(w.Crate).Mesh = null },
        { "another layer", w => w.Barn.Layer = 4 },
        { "a renderer added", w => { var r = w.Bin.AddComponent<MeshRenderer>(); r.Mesh = Box; w.All.Add(r); } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_list(string why, Action<World> change)
    {
        var world = new World();
        var list = new SceneRenderList();
        // Fills the list before anything changes. Without this the later comparison would look at
        // a first build, not at an update.
        Kept(list);
        Engine.RunFrame();
        Assert.Equal(Afresh(world), Kept(list));

        change(world);
        Engine.RunFrame();

        // The direct calculation and the collection must agree right after the change and again on
        // a second collection, in case the update was applied just once or left something behind.
        Assert.True(Afresh(world).SequenceEqual(Kept(list)), why);
        // And the frame after, with nothing changed in between.
        Assert.Equal(Afresh(world), Kept(list));
    }

    [Fact]
    public void Renderers_stay_in_the_order_they_were_switched_on_and_one_switched_on_again_comes_last()
    {
        var world = new World();
        var list = new SceneRenderList();
        string Order() { Kept(list); return string.Join(" ", list.Items.Select(i => i.Renderer!.GameObject.Name)); }
        Assert.Equal("cart wheel crate barn", Order());

        world.R(world.Cart).Enabled = false;
        // The second slot adds an item next to the barn's first one and does not move the barn in
        // the order.
        world.R(world.Barn).SharedMaterials = [world.Red, world.Wood];
        Assert.Equal("wheel crate barn barn", Order());

        // The cart was first at the start; switching it on again sends it to the end. The wheel
        // drops out because it has no mesh.
        world.R(world.Cart).Enabled = true;
        world.R(world.Wheel).Mesh = null;
        Assert.Equal("crate barn barn cart", Order());
    }

    [Fact]
    public void A_renderer_moved_by_its_animator_is_drawn_where_the_pose_puts_it()
    {
        WriteAsset("Animators/Bob.json", """{"default": "bob", "states": [{"name": "bob", "length": 1, "motions": [{"kind": "Bob", "amplitude": 0.5}]}]}""");
        var world = new World();
        var animator = world.Crate.AddComponent<Animator>();
        animator.Controller = (AnimatorController)Engine.Assets.ResolveReference(typeof(AnimatorController), "Animators/Bob")!;
        var list = new SceneRenderList();
        var heights = new HashSet<float>();
        for (int frame = 0; frame < 20; frame++)
        {
            Engine.RunFrame();
            // Collected before the direct calculation runs, because that reads the transforms and
            // could itself lay a waiting pose, hiding a list that missed the movement.
            Kept(list);
            // M42 is the height part of the world matrix.
            heights.Add(list.Items.Single(i => i.Renderer!.GameObject == world.Crate).World.M42);
            Assert.Equal(Afresh(world), Kept(list));
        }
        // Without this the test would also pass if the crate stood still, since both sides would
        // then agree.
        Assert.True(heights.Count > 10);
    }
}
