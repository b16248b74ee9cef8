/*
 * Gives world code one place, reached through the singleton, to get scene-assigned templates by
 * role, and Spawn to turn a template into a visible object.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>The templates and materials the world code instantiates, set in the farm scene.</summary>
public sealed class BrioObjPrefab : BMonoSingleton<BrioObjPrefab>
{
    #pragma warning disable CS0649 // set from the scene or template by name
    /// <summary>
    /// The scene fills these fields by name, so renaming one also means changing the scene data;
    /// the properties below can be renamed in code alone.
    /// </summary>
    [SerializeField] private GameObject? Prefab_EffectSingleText;
    [SerializeField] private GameObject? crop_ui;
    [SerializeField] private GameObject? crop_worker;
    [SerializeField] private GameObject? seller_ui;
    [SerializeField] private GameObject? lock_ui;
    [SerializeField] private Material? shadowMaterial;
    [SerializeField] private GameObject? prefab_effect;
    [SerializeField] private GameObject? prefab_effect_phase;
    [SerializeField] private GameObject? prefab_effect_notBuy;
    [SerializeField] private GameObject? prefab_productbase;
    [SerializeField] private GameObject? prefab_effect_tips;
    #pragma warning restore CS0649

    /// <summary>
    /// Each property is null while its field is unset, so callers check first:
    /// Manager_Base.MakeShadow keeps a preview's own materials when ShadowMaterial is null.
    /// </summary>
    public GameObject? EffectSingleText => Prefab_EffectSingleText;
    public GameObject? CropLabel => crop_ui;
    public GameObject? WorkerLabel => crop_worker;
    public GameObject? SellerLabel => seller_ui;
    public GameObject? LockLabel => lock_ui;
    public Material? ShadowMaterial => shadowMaterial;
    public GameObject? UpgradeEffect => prefab_effect;
    public GameObject? UpgradePhaseEffect => prefab_effect_phase;
    public GameObject? NotBuyEffect => prefab_effect_notBuy;
    public GameObject? ProductBase => prefab_productbase;
    public GameObject? TipsEffect => prefab_effect_tips;

    /// <summary>A live, active copy of one of these templates; the scene keeps them as hidden nodes.</summary>
    public static GameObject Spawn(GameObject template, Transform? parent = null)
    {
        var copy = GameObject.Instantiate(template, parent);
        // The copy takes over the template's inactive state and would stay hidden without this;
        // the template itself remains hidden.
        copy.SetActive(true);
        return copy;
    }
}
