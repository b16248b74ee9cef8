using Brio.Engine;

namespace Brio.Game;

/// <summary>One conveyor lane: its waypoints in order; machines are inserted into it as they are built.</summary>
public sealed class BrioTrackPos : Behaviour
{
    public List<Transform> list_pos = new();
}
