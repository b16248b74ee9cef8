using Brio.Engine;

namespace Brio.Game;

/// <summary>Puts its particle effect just over the screen layer it sits in, so the effect shows above that layer's other effects.</summary>
public sealed class BrioCmpEffectAutoOrder : Behaviour
{
    protected override void Start()
    {
        var layer = NearestLayer();
        int order = layer is null ? 0 : layer.SortingOrder + 1;
        if (layer is not null && GetComponent<ParticleSystem>() is { } own) own.SortingOrder = order;
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.GetComponent<ParticleSystem>() is { } child) child.SortingOrder = order;
    }

    private Canvas? NearestLayer()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }
}
