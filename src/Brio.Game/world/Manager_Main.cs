namespace Brio.Game;

/// <summary>The farm world's root: builds the farm and drives its managers every tick.</summary>
public sealed class Manager_Main : BMonoSingleton<Manager_Main>
{
    /// <summary>One tick of the farm simulation, registered with the game timer once the farm is built.</summary>
    public void FUpdate(float dt)
    {
    }

    /// <summary>Stops the world's tick, before the farm is left.</summary>
    public void RemoveSelf() => BrioGameTimer.Ins?.UnRegisterCallback(FUpdate);
}
