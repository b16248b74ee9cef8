/*
 * Steps the alpha of the renderer's shared materials once per frame and turns the direction round
 * at either bound. The one sign in flag serves them all, so a material reaching a bound reverses
 * the step for those after it.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>Pulses the transparency of a preview object between 0.2 and 1, a fixed step per frame.</summary>
public sealed class XXAlphaMater : Behaviour
{
    private int flag = -1;
    [SerializeField] private float speed = 3f;

    private MeshRenderer? meshRenderer;

    protected override void Start() => meshRenderer = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (meshRenderer is null) return;
        foreach (var material in meshRenderer.SharedMaterials)
        {
            // With the default speed a step is 3 * 0.005 = 0.015, whatever the frame time.
            float alpha = material.Alpha + speed * flag * 0.005f;
            if (alpha >= 1f || alpha <= 0.2f) flag = -flag;
            material.Transparent = true;
            material.Alpha = alpha;
        }
    }
}
