using Brio.Engine;

namespace Brio.Game;

/// <summary>Hides its object when it starts, so a template can be edited with the object showing.</summary>
public sealed class BrioCmpAutoHide : Behaviour
{
    protected override void Start() => GameObject.SetActive(false);
}
