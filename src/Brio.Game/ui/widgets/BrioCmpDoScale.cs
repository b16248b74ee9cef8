using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>Shrinks its object from full size to nothing over <see cref="delayTime"/> seconds, then hides it and removes itself.</summary>
public sealed class BrioCmpDoScale : Behaviour
{
    [SerializeField] private float delayTime = 1f;

    protected override void Start()
    {
        Transform.LocalScale = Vector3.One;
        Transform.DOScale(Vector3.Zero, delayTime).OnComplete(() =>
        {
            GameObject.SetActive(false);
            SceneEntity.Destroy(this);
        });
    }

    protected override void OnDestroy() => Transform.DOKill();
}
