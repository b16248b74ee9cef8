using System.Collections;
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Base of the station managers: creates its stations' models, swaps them on a phase upgrade, plays the
/// upgrade effect, points the camera and shows the preview of a station's next phase.
/// </summary>
public class Manager_Base : Brio3DObject
{
    public const string EffectUpgradePool = "Effect_Upgrade";
    public const string EffectUpgradePhasePool = "Effect_Upgrade_Phase";

    /// <summary>Opens the upgrade view on an area; the upgrade screen installs it. Taps are logged until it does.</summary>
    protected List<int> list_itemIds = new();
    public IReadOnlyList<int> ItemIds => list_itemIds;
    public readonly Dictionary<int, GameObject> dic_models = new();
    public readonly List<GameObject> list_shadowObj = new();
    public readonly List<int> list_shadowObj_hideList = new();

    protected static SceneDataModel SceneData => GameModels.Scene;

    /// <summary>The area whose previews and taps this manager answers; null when it answers none.</summary>
    protected virtual AreaType? OwnArea => null;

    /// <summary>Gets the manager's items and hooks, before their models are made.</summary>
    protected virtual void PrepareInit() { }

    /// <summary>Starts the manager in one go.</summary>
    public void InitManager()
    {
        foreach (var _ in InitSteps()) { }
    }

    /// <summary>
    /// Starts the manager a step at a time, so that a farm built behind the loading bar stops between two: its
    /// preparation, each item's models a step, then its listeners.
    /// </summary>
    public IEnumerable InitSteps()
    {
        PrepareInit();
        foreach (var step in ModelSteps()) yield return step;
        AddListener<int>(BrioGameEventNames.G_UpgradeToNewPhase, UpgradeNewPhase);
        // A station built or upgraded may let the farm hold more goods or customers.
        AddListener<int>(BrioGameEventNames.G_UpgradeToNewPhase, ResizePools);
        AddListener<int>(BrioGameEventNames.G_UpgradeItem, ResizePools);
        AddListener<int>(BrioGameEventNames.G_MoveCameraToObj, LookAtTargetObj);
        AddListener<List<int>, int, List<int>>(BrioGameEventNames.G_CreateShadowObj, CreateShadowObj);
        AddListener(BrioGameEventNames.G_RemoveShadowObj, RemoveShadowObj);
        AddListener<int>(BrioGameEventNames.G_UpgradeItem, UpgradeItem);
        AddListener<int, bool>(BrioGameEventNames.G_PlayUpEffect, PlayUpgradeEffect);
    }

    /// <summary>The model type of this manager's stations, which <see cref="AttachStation"/> gives their behaviour.</summary>
    protected virtual ModelType? StationModel => null;

    /// <summary>Creates every item's models not yet made and gives each new station model its behaviour.</summary>
    public void InitModels()
    {
        foreach (var _ in ModelSteps()) { }
    }

    /// <summary>What <see cref="InitModels"/> does, two steps per item: its templates read, then its models made.</summary>
    protected virtual IEnumerable ModelSteps()
    {
        if (StationModel is not { } station) yield break;
        foreach (int itemId in list_itemIds)
        {
            yield return ReadAheadModels(itemId);
            foreach (var (modelId, obj) in CreateMissingModels(itemId))
                if (BrioWorldModels.TypeOf(modelId) == station) AttachStation(itemId, modelId, obj);
            yield return itemId;
        }
    }

    /// <summary>Gives a station model just made for <paramref name="itemId"/> its behaviour.</summary>
    protected virtual void AttachStation(int itemId, int modelId, GameObject obj) { }

    public virtual void UpgradeItem(int itemId) { }

    private static void ResizePools(int itemId) => Manager_Main.Ins?.ResizePoolsLater();

    public virtual void UpgradeNewPhase(int itemId)
    {
        if (!list_itemIds.Contains(itemId)) return;
        foreach (int modelId in SceneData.GetRemoveMdlByItemId(itemId, 0))
        {
            if (!dic_models.Remove(modelId, out var obj)) continue;
            SceneEntity.Destroy(obj);
        }
        InitModels();
    }

    public override void On3DTouchClick(Transform t)
    {
        if (OwnArea is not { } area) return;
        BrioUIManager.Ins.PushBrioPanel<UpgradeView>(new UpgradeUIData { openAreaType = area }, true);
    }

    /// <summary>Reads the templates of the item's models not yet made, so that making them only copies them.</summary>
    protected int ReadAheadModels(int itemId)
    {
        foreach (int modelId in SceneData.GetModelListByItemId(itemId))
            if (!dic_models.ContainsKey(modelId)) BrioWorldModels.ReadAhead(modelId);
        return itemId;
    }

    /// <summary>Creates and places every model of the item not yet created; returns the ones made now.</summary>
    protected List<(int ModelId, GameObject Obj)> CreateMissingModels(int itemId)
    {
        var made = new List<(int, GameObject)>();
        foreach (int modelId in SceneData.GetModelListByItemId(itemId))
        {
            if (!dic_models.ContainsKey(modelId)) made.Add((modelId, CreateModel(modelId)));
        }
        return made;
    }

    /// <summary>Creates and places one model, kept under its id and answering taps on the station.</summary>
    protected GameObject CreateModel(int modelId)
    {
        var obj = BrioWorldModels.CreateAt(modelId, Transform);
        dic_models[modelId] = obj;
        HookStationClick(modelId, obj);
        return obj;
    }

    /// <summary>Tapping a station opens its area like tapping the ground around it; interaction spots keep theirs for tips.</summary>
    private void HookStationClick(int modelId, GameObject obj)
    {
        if (OwnArea is null || BrioWorldModels.TypeOf(modelId) == ModelType.M_Interaction) return;
        if (BrioModelParts.ClickSensor(obj) is { } sensor) sensor.ClickEvent += On3DTouchClick;
    }

    public void LookAtTargetObj(int modelId)
    {
        if (!dic_models.TryGetValue(modelId, out var obj) || BrioCameraController.Ins is not { } camera) return;
        if (BrioWorldModels.TypeOf(modelId) == ModelType.M_Porter) camera.SetFollowTarget(obj);
        else camera.SetTarget(obj.Transform, resetFollow: true);
        camera.Focus();
    }

    public void PlayUpgradeEffect(int modelId, bool isUpPhase)
    {
        if (!dic_models.TryGetValue(modelId, out var obj)) return;
        var t = obj.Transform;
        var marker = t.Find(isUpPhase ? "parent_effect_phase" : "parent_effect");
        var scale = marker?.LocalScale ?? Vector3.Zero;
        var own = obj.GetComponentInChildren<BrioParticlePlayEnd>(includeInactive: true);
        GameObject? effect;
        if (own is not null && own.Name != EffectUpgradePhasePool && !isUpPhase) effect = own.GameObject;
        else
        {
            string pool = isUpPhase ? EffectUpgradePhasePool : EffectUpgradePool;
            effect = BrioEngineObjectPools.Ins?.PopSceneObject(pool);
            if (effect is null) return;
            effect.Name = pool;
            effect.Transform.Rotation = t.Rotation;
        }
        effect.Transform.SetParent(t.Parent, worldPositionStays: true);
        effect.Transform.Position = t.Position;
        effect.Transform.LocalScale = scale;
        effect.GetComponent<BrioParticlePlayEnd>()?.Replay();

        t.DOKill(complete: true);
        float s = Common_ModelConfig.Get(modelId)?.Scale is > 0 and var v ? v : 1f;
        var punch = GetSequence();
        punch.Append(t.DOScale(s * 1.2f, 0.12f)).Append(t.DOScale(s, 0.12f));
    }

    public void CreateShadowObj(List<int> list, int areaId, List<int> hideList)
    {
        RemoveShadowObj();
        if (OwnArea is not { } area || Main_AreaDefine.Get(areaId)?.Type != area) return;
        list_shadowObj_hideList.AddRange(hideList);
        foreach (int id in hideList)
        {
            if (dic_models.TryGetValue(id, out var hidden)) hidden.SetActive(false);
        }
        foreach (int modelId in list)
        {
            var preview = BrioWorldModels.CreateAt(modelId, Transform);
            list_shadowObj.Add(preview);
            MakeShadow(preview);
        }
        if (list_shadowObj.Count > 0 && BrioCameraController.Ins is { } camera)
        {
            camera.SetTarget(list_shadowObj[^1].Transform, resetFollow: true);
            camera.Focus();
        }
    }

    public void RemoveShadowObj()
    {
        foreach (var preview in list_shadowObj) SceneEntity.Destroy(preview);
        list_shadowObj.Clear();
        foreach (int id in list_shadowObj_hideList)
        {
            if (dic_models.TryGetValue(id, out var hidden)) hidden.SetActive(true);
        }
        list_shadowObj_hideList.Clear();
    }

    /// <summary>A preview is drawn in the see-through material, pulsing, without its behaviour or particles.</summary>
    private static void MakeShadow(GameObject preview)
    {
        var material = BrioObjPrefab.Ins?.ShadowMaterial;
        foreach (var renderer in preview.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Name.Contains("Quad")) continue;
            if (material is not null) renderer.SharedMaterials = renderer.SharedMaterials.Select(_ => material.Clone()).ToList();
            renderer.GameObject.AddComponent<XXAlphaMater>();
        }
        foreach (var particles in preview.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) SceneEntity.Destroy(particles);
        foreach (var behaviour in preview.GetComponentsInChildren<Brio3DObject>(includeInactive: true))
        {
            if (behaviour is not BrioShowObj) behaviour.Enabled = false;
        }
    }
}
