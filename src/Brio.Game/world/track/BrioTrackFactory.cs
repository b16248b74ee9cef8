namespace Brio.Game;

/// <summary>A conveyor waypoint that carries this is a machine: products passing it move to their next state.</summary>
public sealed class BrioTrackFactory : Brio3DObject
{
}
