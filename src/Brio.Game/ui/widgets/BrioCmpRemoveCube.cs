using Brio.Engine;

namespace Brio.Game;

/// <summary>Strips a placeholder cube of its visuals when enabled: this marker first, then its mesh renderer.</summary>
public sealed class BrioCmpRemoveCube : Behaviour
{
    protected override void OnEnable()
    {
        SceneEntity.Destroy(this);
        if (GameObject.GetComponent<MeshRenderer>() is { } renderer) SceneEntity.Destroy(renderer);
    }
}
