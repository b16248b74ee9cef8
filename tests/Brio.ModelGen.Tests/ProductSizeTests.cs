using System.Numerics;
using Brio.Engine;

namespace Brio.ModelGen.Tests;

/// <summary>Products stack on shelf slots and porters' trays: each stands on its origin and fits one slot and one layer.</summary>
public sealed class ProductSizeTests : TemplateTest
{
    /// <summary>Slots are about half a unit apart and layers a third of a unit high.</summary>
    private const float Footprint = 0.5f, Height = 0.36f;

    public static IEnumerable<object[]> Products => ModelTable.PathsOfType("M_Product");

    [Theory]
    [MemberData(nameof(Products))]
    public void A_product_fits_one_slot_and_one_layer(string path)
    {
        var (min, max) = Bounds(Spawn(path));
        Assert.True(min.Y > -0.02f, $"{path} reaches below its origin ({min.Y})");
        Assert.True(max.Y <= Height, $"{path} is {max.Y} high");
        Assert.True(max.X - min.X <= Footprint && max.Z - min.Z <= Footprint, $"{path} is {max - min} wide");
        Assert.True(max.X - min.X >= 0.15f, $"{path} is too small to read");
    }

    private static (Vector3 Min, Vector3 Max) Bounds(GameObject model)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
            foreach (var v in r.Mesh!.Vertices)
            {
                var w = Vector3.Transform(v, r.Transform.LocalToWorld);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        return (min, max);
    }
}
