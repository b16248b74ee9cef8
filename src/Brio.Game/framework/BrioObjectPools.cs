namespace Brio.Game;

/// <summary>The scene slot of the general object pools; every pool of the game lives in <see cref="BrioEngineObjectPools"/>.</summary>
public sealed class BrioObjectPools : BMonoSingleton<BrioObjectPools>
{
}
