namespace Brio.Game;

/// <summary>An owner of bindable registrations (a panel): it remembers the values and unregisters from them when it closes.</summary>
public interface IHoldBindableValue
{
    void AddBindableToList(IUnRegistValue value);
}
