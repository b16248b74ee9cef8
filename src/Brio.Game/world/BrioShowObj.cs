namespace Brio.Game;

/// <summary>A display-only scene object.</summary>
public sealed class BrioShowObj : Brio3DObject
{
}
