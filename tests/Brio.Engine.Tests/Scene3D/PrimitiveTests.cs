/*
 * Checks the geometry that Primitives.Get builds from text such as "cylinder:8", where the part
 * after the colon is a parameter. The tests walk the index list three entries at a time, one
 * triangle per step, and compare normals, winding, bounds and triangle counts. They also follow
 * the chain of coarser meshes from a fine shape to its simplest form. Bad descriptions must fail
 * with a message that says why.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Engine.Tests.Scene3D;

public class PrimitiveTests : EngineTest
{
    /// <summary>
    /// The number is an upper limit on vertices. A box has 12 triangles with 36 corners, but four
    /// shared corners on each of 6 faces need only 24.
    /// </summary>
    [Theory]
    [InlineData("box", 24)]
    [InlineData("cylinder:8", 52)]
    [InlineData("roundbox:0.2", 132)]
    [InlineData("sphere:8", 144)]
    public void Faces_stay_flat_and_corners_are_shared_only_within_a_face(string description, int atMost)
    {
        var mesh = Primitives.Get(description);

        Assert.InRange(mesh.Vertices.Length, 1, atMost);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var n = mesh.Normals[mesh.Indices[t]];
            Assert.True(n == mesh.Normals[mesh.Indices[t + 1]] && n == mesh.Normals[mesh.Indices[t + 2]], $"triangle {t / 3} is not flat");
            // The edge to the third corner comes first in the cross product, since this order
            // points outwards for the winding used here; swapping the two would flip the sign. A
            // triangle without area gives NaN, which fails the comparison too.
            var face = Vector3.Normalize(Vector3.Cross(mesh.Vertices[mesh.Indices[t + 2]] - mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]] - mesh.Vertices[mesh.Indices[t]]));
            Assert.True(Vector3.Dot(face, n) > 0.9999f, $"triangle {t / 3} carries another face's normal");
        }
    }

    /// <summary>
    /// The number is the exact triangle count. For cylinder:8 it is 8 sides of 2 triangles and 8
    /// triangles on each of two caps, 32 in all.
    /// </summary>
    [Theory]
    [InlineData("box", 12)]
    [InlineData("roundbox:0.2", 44)]
    [InlineData("wedge", 8)]
    [InlineData("cylinder:8", 32)]
    [InlineData("cone:6", 12)]
    [InlineData("sphere:8", 48)]
    [InlineData("capsule:8", 64)]
    public void Solids_are_closed_fit_the_unit_cube_and_face_outwards(string description, int triangles)
    {
        var mesh = Primitives.Get(description);

        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.All(mesh.Vertices, v => Assert.True(MathF.Abs(v.X) <= 0.5001f && MathF.Abs(v.Y) <= 0.5001f && MathF.Abs(v.Z) <= 0.5001f, $"{v} outside"));
        // The shapes listed are convex, so the middle of the bounds lies inside and an outward
        // normal points away from it. The loop compares each normal with the direction from there
        // to the triangle's centroid.
        var centre = (mesh.BoundsMin + mesh.BoundsMax) / 2;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var n = mesh.Normals[mesh.Indices[t]];
            Assert.True(Vector3.Dot(n, (a + mesh.Vertices[mesh.Indices[t + 1]] + mesh.Vertices[mesh.Indices[t + 2]]) / 3 - centre) > 0, $"triangle {t / 3} faces in");
        }
        // Asking again gives the same instance, so a caller that altered a mesh would alter it for
        // the other users of that description.
        Assert.Same(mesh, Primitives.Get(description));
    }

    [Fact]
    public void Faces_towards_the_camera_wind_counter_clockwise_on_screen()
    {
        var cam = new GameObject("cam");
        cam.Transform.Position = new Vector3(5, 8, -6);
        cam.Transform.LookAt(Vector3.Zero);
        var camera = cam.AddComponent<Camera>();
        var mesh = Primitives.Get("roundbox:0.1");
        int front = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            // Skips triangles that face away or are seen edge-on, where the projected area is
            // negative or too near zero to judge.
            if (Vector3.Dot(mesh.Normals[mesh.Indices[t]], cam.Transform.Forward) >= -1e-4f) continue;
            var a = camera.WorldToScreenPoint(mesh.Vertices[mesh.Indices[t]]);
            var b = camera.WorldToScreenPoint(mesh.Vertices[mesh.Indices[t + 1]]);
            var c = camera.WorldToScreenPoint(mesh.Vertices[mesh.Indices[t + 2]]);
            // Twice the triangle's area, signed by its winding. Corners (0,0), (1,0), (0,1) give 1
            // * 1 - 0 * 0 = 1, which is counter-clockwise where Y counts upwards.
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(signedArea > 0, $"triangle {t / 3} is clockwise");
            front++;
        }
        // Keeps the test from passing when the loop has skipped nearly everything.
        Assert.True(front > 10);
    }

    /// <summary>
    /// The first name is the starting mesh and the rest its expected chain in order. A row with one
    /// name expects no coarser version.
    /// </summary>
    [Theory]
    [InlineData("sphere:8", "sphere:6", "sphere:4")]
    [InlineData("sphere", "sphere:8", "sphere:6", "sphere:4")]
    [InlineData("capsule:8", "capsule:6", "capsule:4")]
    [InlineData("cylinder:6", "cylinder:4", "cylinder:3")]
    [InlineData("cone:4", "cone:3")]
    [InlineData("roundbox:0.3", "box")]
    [InlineData("box")]
    [InlineData("roundbox:0")]
    [InlineData("plane")]
    public void Coarser_versions_keep_the_shape_with_fewer_triangles_and_name_how_far_they_stray(string description, params string[] coarser)
    {
        var mesh = Primitives.Get(description);
        var chain = new List<string>();
        // The finer mesh must move on before step does, since both read the current step. Each
        // step is thus measured against its direct predecessor, not against the first mesh.
        for (var step = mesh.Coarser; step is not null; mesh = step.Mesh, step = step.Mesh.Coarser)
        {
            chain.Add(step.Mesh.Name);
            Assert.Same(Primitives.Get(step.Mesh.Name), step.Mesh);
            Assert.True(step.Mesh.TriangleCount < mesh.TriangleCount, $"{step.Mesh} has no fewer triangles than {mesh}");
            // The coarse box lies within the deviation of the finer one's on every side.
            var strays = Vector3.Max(Vector3.Abs(step.Mesh.BoundsMin - mesh.BoundsMin), Vector3.Abs(step.Mesh.BoundsMax - mesh.BoundsMax));
            Assert.True(MathF.Max(strays.X, MathF.Max(strays.Y, strays.Z)) <= step.Deviation + 1e-4f,
                $"{step.Mesh} bounds {step.Mesh.BoundsMin}..{step.Mesh.BoundsMax} stray more than {step.Deviation} from {mesh}'s {mesh.BoundsMin}..{mesh.BoundsMax}");
            Assert.True(step.Deviation > 0f && step.Deviation < 0.5f);
        }
        Assert.Equal(coarser, chain);
    }

    [Theory]
    [InlineData("pyramid", "unknown kind 'pyramid'")]
    [InlineData("box:2", "takes no parameter")]
    [InlineData("cylinder:2", "outside 3 to 64")]
    [InlineData("sphere:6.5", "whole number")]
    [InlineData("cone:many", "'many' is not a number")]
    public void Bad_descriptions_name_the_problem(string description, string reason)
    {
        var e = Assert.Throws<FormatException>(() => Primitives.Get(description));
        Assert.Contains(reason, e.Message);
    }
}
