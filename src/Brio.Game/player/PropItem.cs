namespace Brio.Game;

/// <summary>The amount the player holds of one prop.</summary>
public sealed class PropItem
{
    public int id;
    public PropType pType;
    public BrioNumber count;
}
