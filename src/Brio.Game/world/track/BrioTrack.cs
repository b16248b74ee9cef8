/*
 * Moves goods along waypoint lanes and hands them over at the end. Awake maps product ids to
 * lanes, and PushProduct puts an object on the belt. Each FUpdate moves the goods towards their
 * current waypoint, applies a machine where the waypoint carries one, and passes finished goods to
 * the OnArrived handler. Manager_Track feeds the belt, sets that handler and inserts machines into
 * the lanes as waypoints.
 */
using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>The conveyor: carries each product along its product's lane, through the machines, to its market shelf.</summary>
public sealed class BrioTrack : Brio3DObject
{
    public const float ArriveDistance = 0.1f;

    [SerializeField] private List<int> list_productId = new();
    [SerializeField] private List<BrioTrackPos> list_track = new();
    [SerializeField] private float speed_track = 1.5f;
    public readonly Dictionary<int, BrioTrackPos> dic_trackPos = new();
    public readonly List<BrioTrackItem> list_trackItem = new();
    private Action<GameObject>? guide_pushAction;

    /// <summary>Where the products that reached their lane's end go.</summary>
    private Action<BrioTrackItem, int>? arrived;

    /// <summary>
    /// Collects finished goods during the pass, because removing them from list_trackItem inside
    /// its own foreach would throw.
    /// </summary>
    private readonly List<BrioTrackItem> arrivedThisPass = new();

    /// <summary>The product of each lane, in lane order.</summary>
    public IReadOnlyList<int> LaneProducts => list_productId;
    public IReadOnlyList<BrioTrackPos> Lanes => list_track;
    /// <summary>Units a second the goods move along the belt.</summary>
    public float Speed => speed_track;

    /// <summary>Sets where the products that reached their lane's end go (with the lane's index).</summary>
    public void OnArrived(Action<BrioTrackItem, int> handler) => arrived = handler;

    /// <summary>Runs once, with the next product that reaches its lane's end (the tutorial waits on it).</summary>
    public void OnNextArrival(Action<GameObject>? action) => guide_pushAction = action;

    protected override void Awake()
    {
        // Ids and lanes pair up by index, and the longer list's surplus is ignored.
        for (int i = 0; i < list_productId.Count && i < list_track.Count; i++) dic_trackPos[list_productId[i]] = list_track[i];
    }

    /// <summary>
    /// Gives -1 for a product without a lane; Manager_Track then removes the product.
    /// </summary>
    public int LaneIndexOf(int productId) => list_productId.IndexOf(productId);

    /// <summary>
    /// Products of every lane enter at the first lane's first waypoint, then head for the second
    /// waypoint of their own.
    /// </summary>
    public Vector3 GetEnterPos() => list_track.Count > 0 && list_track[0].Waypoints.Count > 0 ? list_track[0].Waypoints[0].Position : Transform.Position;

    public void PushProduct(GameObject obj, int pId)
    {
        // Carriers are pooled and may still have this component from an earlier trip; StartLane
        // resets its target.
        var item = obj.GetComponent<BrioTrackItem>() ?? obj.AddComponent<BrioTrackItem>();
        item.StartLane(pId);
        list_trackItem.Add(item);
        obj.Transform.SetParent(Transform, worldPositionStays: true);
    }

    public override void FUpdate(float dt)
    {
        float step = dt * speed_track;
        foreach (var item in list_trackItem)
        {
            // Goods with no lane or no waypoint left count as arrived, so they leave the belt and
            // the index below stays in range.
            if (!dic_trackPos.TryGetValue(item.ProductId, out var lane) || item.TargetPosIdx >= lane.Waypoints.Count)
            {
                arrivedThisPass.Add(item);
                continue;
            }
            var target = lane.Waypoints[item.TargetPosIdx];
            var position = item.Transform.Position;
            var toTarget = target.Position - position;
            float distance = toTarget.Length();
            if (distance < ArriveDistance)
            {
                // The last waypoint only ends the trip; machines act at the waypoints before it.
                if (item.TargetPosIdx == lane.Waypoints.Count - 1) arrivedThisPass.Add(item);
                else
                {
                    if (target.GetComponent<BrioTrackFactory>() is { } factory) ProductInFactory(factory, item);
                    item.NextWaypoint();
                }
            }
            else
            {
                var direction = distance > 1e-5f ? toTarget / distance : Vector3.Zero;
                // Capped at the remaining distance so that a long frame can't overshoot: at speed
                // 1.5 a 0.2 second tick allows 0.3, but a target 0.25 away is met exactly.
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
        // Cleared before the call, so that the action can register a new wait without losing it.
        guide_pushAction = null;
        guide?.Invoke(item.GameObject);
        arrived?.Invoke(item, LaneIndexOf(item.ProductId));
    }
}
