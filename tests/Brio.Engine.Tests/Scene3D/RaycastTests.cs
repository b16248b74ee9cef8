/*
 * Places colliders in the scene and checks which of them a ray hits, in what order and where.
 * Place creates an object with one collider, and Physics.RaycastAll fills a list that the tests
 * reuse from call to call. Hit reduces a cast to object names, and Round removes float noise
 * before normals are compared. No frames are run, so changes to colliders must take effect on the
 * next cast.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Engine.Tests.Scene3D;

public class RaycastTests : EngineTest
{
    private static T Place<T>(string name, Vector3 position) where T : Collider, new()
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    [Fact]
    public void Every_hit_comes_back_nearest_first_with_its_entry_point()
    {
        // Added far to near, so the order cannot come from registration.
        Place<CapsuleCollider>("capsule", new Vector3(0, 0, 9));
        Place<SphereCollider>("sphere", new Vector3(0, 0, 6)).Radius = 1f;
        Place<BoxCollider>("box", new Vector3(0, 0, 3));
        Place<BoxCollider>("aside", new Vector3(5, 0, 3));
        var hits = new List<RaycastHit>();

        int n = Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, hits);

        Assert.Equal(3, n);
        Assert.Equal(["box", "sphere", "capsule"], hits.Select(h => h.GameObject.Name));
        // Distances run to the near surface, not the centre: the box's face is at 3 - 0.5 = 2.5
        // and the sphere's at 6 - 1 = 5.
        Assert.Equal([2.5f, 5f, 8.5f], hits.Select(h => MathF.Round(h.Distance, 4)));
        Assert.All(hits, h => Assert.Equal(-Vector3.UnitZ, Round(h.Normal)));
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var nearest));
        Assert.Equal("box", nearest.GameObject.Name);
    }

    [Fact]
    public void Distance_layers_switches_and_a_start_inside_leave_colliders_out()
    {
        var near = Place<BoxCollider>("near", new Vector3(0, 0, 3));
        var far = Place<BoxCollider>("far", new Vector3(0, 0, 20));
        var inside = Place<SphereCollider>("around the origin", Vector3.Zero);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        var hits = new List<RaycastHit>();

        // The limit of 10 leaves out the far box, and the sphere is no hit because the ray starts
        // inside it.
        Assert.Equal(["near"], Hit(ray, 10f, hits));
        near.GameObject.Layer = 5;
        // The mask has every bit set but bit 5, so the near box is passed over and the one behind
        // it is found.
        Assert.Equal(["far"], Hit(ray, 100f, hits, ~(1 << 5)));
        near.Enabled = false;
        far.GameObject.SetActive(false);
        // This cast uses the full mask again, so the near box is missing only because its collider
        // is disabled, and the far one because its object is inactive.
        Assert.Empty(Hit(ray, 100f, hits));
        Assert.NotNull(inside);
    }

    [Fact]
    public void Turned_and_scaled_boxes_are_hit_where_their_faces_are()
    {
        var box = Place<BoxCollider>("box", new Vector3(0, 0, 10));
        box.Transform.LocalScale = new Vector3(1, 1, 4);
        box.Transform.EulerAngles = new Vector3(0, 90, 0);
        // The scale applies to the offset as well: 0.25 * 4 = 1 unit in the world, on a box
        // reaching 2 either way.
        box.Center = new Vector3(0, 0, 0.25f);
        var hits = new List<RaycastHit>();

        Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, hits);

        // Turned a quarter about Y the long side lies along X, so along Z the box is 1 deep.
        Assert.Equal(9.5f, hits.Single().Distance, 4);
        Physics.RaycastAll(new Ray(new Vector3(-10, 0, 10), Vector3.UnitX), 100f, hits);
        // The centre offset is in the box's space: its +Z now points to +X, so the box spans x -1 to 3.
        Assert.Equal(-1f, hits.Single().Point.X, 4);
        Assert.Equal(-Vector3.UnitX, Round(hits.Single().Normal));
    }

    private static List<string> Hit(Ray ray, float max, List<RaycastHit> hits, int mask = LayerMask.Everything)
    {
        // The call replaces what the list held, so results of an earlier cast don't mix with
        // these.
        Physics.RaycastAll(ray, max, hits, mask);
        return hits.Select(h => h.GameObject.Name).ToList();
    }

    /// <summary>
    /// Adding 0 turns a negative zero, as from rounding -0.00001, into plain zero.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
