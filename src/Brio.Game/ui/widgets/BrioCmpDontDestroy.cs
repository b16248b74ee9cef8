using Brio.Engine;

namespace Brio.Game;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class BrioCmpDontDestroy : Behaviour
{
    protected override void Start() => GameObject.DontDestroyOnLoad(GameObject);
}
