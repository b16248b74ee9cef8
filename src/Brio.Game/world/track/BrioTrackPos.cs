using Brio.Engine;

namespace Brio.Game;

/// <summary>One conveyor lane: its waypoints in order; machines are inserted into it as they are built.</summary>
public sealed class BrioTrackPos : Behaviour
{
    [SerializeField] private List<Transform> list_pos = new();

    public IReadOnlyList<Transform> Waypoints => list_pos;

    /// <summary>Puts a machine on the lane at waypoint <paramref name="at"/> (clamped to the lane).</summary>
    public void InsertWaypoint(int at, Transform point) => list_pos.Insert(Math.Clamp(at, 0, list_pos.Count), point);
}
