using Brio.Engine;

namespace Brio.Game;

/// <summary>The templates and materials the world code instantiates, set in the farm scene.</summary>
public sealed class BrioObjPrefab : BMonoSingleton<BrioObjPrefab>
{
    public GameObject? Prefab_EffectSingleText;
    public GameObject? crop_ui;
    public GameObject? crop_worker;
    public GameObject? seller_ui;
    public GameObject? lock_ui;
    public Material? shadowMaterial;
    public GameObject? prefab_effect;
    public GameObject? prefab_effect_phase;
    public GameObject? prefab_effect_notBuy;
    public GameObject? prefab_productbase;
    public GameObject? prefab_effect_tips;

    /// <summary>A live, active copy of one of these templates; the scene keeps them as hidden nodes.</summary>
    public static GameObject Spawn(GameObject template, Transform? parent = null)
    {
        var copy = GameObject.Instantiate(template, parent);
        copy.SetActive(true);
        return copy;
    }
}
