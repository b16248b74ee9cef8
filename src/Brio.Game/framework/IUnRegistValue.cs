namespace Brio.Game;

/// <summary>Something a holder registered on and must let go of when it closes.</summary>
public interface IUnRegistValue
{
    void UnRegisterByTarget(IHoldBindableValue target);
}
