using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Where the main camera shows a world point, in the space of the labels' parent, for every label of a frame at
/// once. Both cameras are orthographic, so the mapping is affine: it is taken once a frame from where four points
/// land, and each label then costs one multiply instead of the cameras' and the parent's own sums.
/// </summary>
public sealed class WorldLabelSpace
{
    private int frame = -1;
    private Camera? camera;
    private RectTransform? parent;
    private Matrix4x4 worldToParent;

    public Vector3 Map(Vector3 world, RectTransform labelsParent, Camera main)
    {
        int now = Time.FrameCount;
        if (now != frame || !ReferenceEquals(main, camera) || !ReferenceEquals(labelsParent, parent))
        {
            var origin = BTools.XX_World2UIPosByCamera(Vector3.Zero, labelsParent, main);
            var x = BTools.XX_World2UIPosByCamera(Vector3.UnitX, labelsParent, main) - origin;
            var y = BTools.XX_World2UIPosByCamera(Vector3.UnitY, labelsParent, main) - origin;
            var z = BTools.XX_World2UIPosByCamera(Vector3.UnitZ, labelsParent, main) - origin;
            worldToParent = new Matrix4x4(x.X, x.Y, 0, 0, y.X, y.Y, 0, 0, z.X, z.Y, 0, 0, origin.X, origin.Y, 0, 1);
            (frame, camera, parent) = (now, main, labelsParent);
        }
        return Vector3.Transform(world, worldToParent);
    }
}
