using Brio.Engine;

namespace Brio.Game;

/// <summary>Destroys its object <see cref="delayTime"/> seconds after it starts, then calls <see cref="onRemoveCallback"/>.</summary>
public sealed class BrioCmpAutoRemove : Behaviour
{
    [SerializeField] private float delayTime = 1f;
    public event Action? onRemoveCallback;
    private Sequence seq;

    protected override void Start() =>
        seq = Sequence.Create().AppendInterval(delayTime).AppendCallback(() =>
        {
            SceneEntity.Destroy(GameObject);
            onRemoveCallback?.Invoke();
        });

    protected override void OnDestroy() => seq.Kill();
}
