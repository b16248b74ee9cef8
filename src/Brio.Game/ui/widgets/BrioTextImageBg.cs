/*
 * Measures the text on each Update, sizes its own rectangle from that, then places the text by the
 * resulting height.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>A background that follows the size of its text every frame, with margins.</summary>
public sealed class BrioTextImageBg : Behaviour
{
    public const float Padding = 10f;

    [SerializeField] private Text? targetTxt = null;
    [SerializeField] private float diffX = 0f, diffY = 0f;

    protected override void Update()
    {
        if (targetTxt is null || Transform is not RectTransform own) return;
        // A text of 100 by 30 with diffX 20 and diffY 0 gives 130 by 40.
        var size = new Vector2(targetTxt.PreferredWidth + diffX + Padding, targetTxt.PreferredHeight + diffY + Padding);
        if (own.SizeDelta != size) own.SizeDelta = size;
        // At height 40 and diffX 20 the text goes to (10, 10).
        BrioUIPlacement.SetLocalPosition(targetTxt.Transform, new Vector3(diffX / 2, own.Size.Y / 2 - Padding, 0));
    }
}
