namespace Brio.Game;

/// <summary>
/// Base of the saved records. A record is stored whole, its public fields by name, under its key;
/// its constructor sets the first-run values, which a record never saved is loaded with.
/// </summary>
public abstract class BSaveData
{
    public virtual string GetKey() => GetType().Name;
}
