using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>The conveyor: carries each product along its product's lane, through the machines, to its market shelf.</summary>
public sealed class BrioTrack : Brio3DObject
{
    public const float ArriveDistance = 0.1f;

    public List<int> list_productId = new();
    public List<BrioTrackPos> list_track = new();
    public float speed_track = 1.5f;
    public readonly Dictionary<int, BrioTrackPos> dic_trackPos = new();
    public readonly List<BrioTrackItem> list_trackItem = new();
    public Action<GameObject>? guide_pushAction;
    public void SetGuidePushAction(Action<GameObject>? action) => guide_pushAction = action;

    /// <summary>Where the products that reached their lane's end go.</summary>
    public Action<BrioTrackItem, int>? arrived;

    private readonly List<BrioTrackItem> arrivedThisPass = new();

    protected override void Awake()
    {
        for (int i = 0; i < list_productId.Count && i < list_track.Count; i++) dic_trackPos[list_productId[i]] = list_track[i];
    }

    public int LaneIndexOf(int productId) => list_productId.IndexOf(productId);

    public Vector3 GetEnterPos() => list_track.Count > 0 && list_track[0].list_pos.Count > 0 ? list_track[0].list_pos[0].Position : Transform.Position;

    public void PushProduct(GameObject obj, int pId)
    {
        var item = obj.GetComponent<BrioTrackItem>() ?? obj.AddComponent<BrioTrackItem>();
        item.productId = pId;
        item.targetPosIdx = 1;
        list_trackItem.Add(item);
        obj.Transform.SetParent(Transform, worldPositionStays: true);
    }

    public override void FUpdate(float dt)
    {
        // The engine's frame time, not the game timer's scaled tick: the belt follows the engine's clock.
        float step = Time.DeltaTime * speed_track;
        foreach (var item in list_trackItem)
        {
            if (!dic_trackPos.TryGetValue(item.productId, out var lane) || item.targetPosIdx >= lane.list_pos.Count)
            {
                arrivedThisPass.Add(item);
                continue;
            }
            var target = lane.list_pos[item.targetPosIdx];
            var position = item.Transform.Position;
            var toTarget = target.Position - position;
            float distance = toTarget.Length();
            if (distance < ArriveDistance)
            {
                if (item.targetPosIdx == lane.list_pos.Count - 1) arrivedThisPass.Add(item);
                else
                {
                    if (target.GetComponent<BrioTrackFactory>() is { } factory) ProductInFactory(factory, item);
                    item.targetPosIdx++;
                }
            }
            else
            {
                var direction = distance > 1e-5f ? toTarget / distance : Vector3.Zero;
                item.Transform.Position = position + direction * MathF.Min(step, distance);
            }
        }
        if (arrivedThisPass.Count == 0) return;
        foreach (var item in arrivedThisPass)
        {
            list_trackItem.Remove(item);
            ProductIsArrive(item);
        }
        arrivedThisPass.Clear();
    }

    public void ProductInFactory(BrioTrackFactory factory, BrioTrackItem item) =>
        item.GetComponent<BrioProduct>()?.ChangeProduct(1);

    public void ProductIsArrive(BrioTrackItem item)
    {
        var guide = guide_pushAction;
        guide_pushAction = null;
        guide?.Invoke(item.GameObject);
        arrived?.Invoke(item, LaneIndexOf(item.productId));
    }
}
