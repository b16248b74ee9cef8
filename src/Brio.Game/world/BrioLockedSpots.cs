using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The spots still to buy. Each shows a padlock; the cheapest locked station of each area also wears a tag with
/// its unlock price, so that a glance tells what the next purchase is and what it costs. A machine's spot is on the
/// belt, where the goods pass, so its padlock stands on the ground in front of the belt instead.
/// </summary>
public sealed class BrioLockedSpots : Brio3DObject
{
    /// <summary>How far in front of the belt, and how far down to the ground, a machine's padlock moves.</summary>
    public static readonly Vector3 MachineLockOffset = new(0, -0.5f, 1.6f);
    public const float TagHeight = 0.5f;

    private readonly Dictionary<int, UI_3D_Lock> tags = new();
    private readonly HashSet<GameObject> movedLocks = new();
    private GameObject? tagAnchors;
    private const float LookInterval = 1f;
    private bool dirty = true, looked;
    private float sinceLook;

    protected override void Start()
    {
        tagAnchors = new GameObject("lock_tag_anchors");
        tagAnchors.Transform.SetParent(Transform, worldPositionStays: false);
        // A bought spot loses its padlock in the phase change that follows the upgrade, so look again a frame later.
        AddListener<int>(BrioGameEventNames.G_UpgradeItem, _ => { dirty = true; looked = false; });
        AddListener(BrioGameEventNames.P_CurrencyChange_Add, RefreshAffordable);
        AddListener(BrioGameEventNames.P_CurrencyChange_Cost, RefreshAffordable);
    }

    protected override void LateUpdate()
    {
        if (!dirty || Manager_Main.Ins is not { IsBuilt: true } main) return;
        // A farm run without the main view (a balance run, a test) keeps its padlocks and looks for the view now and then.
        sinceLook += Time.UnscaledDeltaTime;
        if (sinceLook < LookInterval && looked) return;
        sinceLook = 0;
        looked = true;
        MoveMachineLocks(main);
        if (MainView.Current is null) return;
        dirty = false;
        ShowTags(main);
    }

    protected override void OnDestroy()
    {
        ClearTags();
        base.OnDestroy();
    }

    /// <summary>The locked station of each area with the lowest unlock price; none for an area with nothing locked.</summary>
    public static List<int> NextPerArea(SceneDataModel scene)
    {
        var cheapest = new Dictionary<int, (int Id, BrioNumber Price)>();
        foreach (var item in scene.GetAllItem().Values)
        {
            if (item.Level != 0 || Main_ItemDefine.Get(item.ID) is not { } station) continue;
            if (!cheapest.TryGetValue(item.AreaId, out var best) || station.InitialCost < best.Price)
                cheapest[item.AreaId] = (item.ID, station.InitialCost);
        }
        return cheapest.Values.Select(c => c.Id).ToList();
    }

    private static GameObject? LockOf(Manager_Main main, int itemId)
    {
        foreach (int modelId in GameModels.Scene.GetModelListByItemId(itemId))
        {
            if (main.GetModelById(modelId) is { } obj && SceneEntity.Alive(obj)) return obj;
        }
        return null;
    }

    private void MoveMachineLocks(Manager_Main main)
    {
        foreach (var item in GameModels.Scene.GetAllItem().Values)
        {
            if (item.Level != 0 || Main_ItemDefine.Get(item.ID)?.Type != ItemType.Machine) continue;
            if (LockOf(main, item.ID) is not { } padlock || !movedLocks.Add(padlock)) continue;
            padlock.Transform.LocalPosition += MachineLockOffset;
        }
    }

    private void ShowTags(Manager_Main main)
    {
        ClearTags();
        foreach (int itemId in NextPerArea(GameModels.Scene))
        {
            if (LockOf(main, itemId) is not { } padlock || MainView.Current?.PushLockUI(Anchor(padlock)) is not { } tag) continue;
            tags[itemId] = tag;
        }
        RefreshAffordable();
    }

    /// <summary>A point over the padlock for the tag to follow.</summary>
    private Transform Anchor(GameObject padlock)
    {
        var anchor = new GameObject("tag_" + padlock.Name);
        anchor.Transform.SetParent(tagAnchors!.Transform, worldPositionStays: false);
        anchor.Transform.Position = padlock.Transform.Position + new Vector3(0, TagHeight, 0);
        return anchor.Transform;
    }

    private void RefreshAffordable()
    {
        foreach (var (itemId, tag) in tags)
        {
            if (!SceneEntity.Alive(tag) || Main_ItemDefine.Get(itemId) is not { } station) continue;
            tag.SetPrice(station.InitialCost, GameModels.Props.PropIsEnough(PropType.Cash, station.InitialCost));
        }
    }

    private void ClearTags()
    {
        foreach (var tag in tags.Values)
        {
            if (SceneEntity.Alive(tag)) SceneEntity.Destroy(tag.GameObject);
        }
        tags.Clear();
        if (tagAnchors is null) return;
        for (int i = tagAnchors.Transform.ChildCount - 1; i >= 0; i--) SceneEntity.Destroy(tagAnchors.Transform.GetChild(i).GameObject);
    }
}
