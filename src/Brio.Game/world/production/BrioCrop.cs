using Brio.Engine;

namespace Brio.Game;

/// <summary>One crop on a plot: grows through the plot's cycle and drops one product on its shelf at each harvest.</summary>
public sealed class BrioCrop : Brio3DObject
{
    public const string GrowClip = "Plant_grow";
    public const string OutputClip = "Plant_nothing";

    private Animator? ani_grow;
    private BrioProduction? parent_production;
    private int productId;
    private Action? guide_action;

    /// <summary>Runs once, at this crop's next harvest (the tutorial waits on it).</summary>
    public void OnNextHarvest(Action action) => guide_action = action;

    public void Init(BrioProduction production)
    {
        parent_production = production;
        productId = Main_ItemDefine.Get(production.ItemId)?.Product ?? 0;
        ani_grow ??= GetComponentInChildren<Animator>(includeInactive: true);
    }

    /// <summary>Plays the growth so that it ends half a second before the harvest, from where the cycle is now.</summary>
    public void PlayGrow()
    {
        if (ani_grow is null || parent_production is null || !ani_grow.TryGetClipLength(GrowClip, out float length)) return;
        float span = MathF.Max(0.01f, parent_production.CycleSeconds - 0.5f);
        ani_grow.Speed = length / span;
        ani_grow.Play(GrowClip, 0, Math.Clamp(parent_production.CycleElapsed / span, 0f, 1f));
    }

    public void PlayOutput()
    {
        if (ani_grow is null) return;
        ani_grow.Speed = 1f;
        ani_grow.Play(OutputClip, 0, 0f);
    }

    public void SetAniSpeed(string clipName, float seconds)
    {
        if (ani_grow is not null && ani_grow.TryGetClipLength(clipName, out float length) && seconds > 0) ani_grow.Speed = length / seconds;
    }

    public override void OnStartDestroy() => parent_production?.RemoveCrop(this);

    public void OutputGoods()
    {
        if (parent_production is null) return;
        var product = BrioProduct.Create(productId);
        product.Transform.Position = Transform.Position;
        parent_production.Shelf?.PushProduct(product.GameObject);
        var guide = guide_action;
        guide_action = null;
        guide?.Invoke();
        PlayGrow();
    }
}
