using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Base of every world object: the tweens and event subscriptions it starts end with it, taps on click
/// sensors below it reach <see cref="On3DTouchClick"/>, and it remembers the model row it was made from.
/// </summary>
public class Brio3DObject : BrioSubscriber
{
    /// <summary>The model row the object was created from; 0 for objects authored in a scene.</summary>
    public int ModelId { get; set; }

    public virtual void FUpdate(float dt) { }

    public virtual void OnStartDestroy() { }

    public virtual void On3DTouchClick(Transform t) { }

    /// <summary>Routes every click sensor below this object to <see cref="On3DTouchClick"/>.</summary>
    public void Init3DTouchEvent()
    {
        foreach (var sensor in GameObject.GetComponentsInChildren<BrioCmp3DClickEvent>(includeInactive: true)) sensor.ClickEvent += On3DTouchClick;
    }

    protected override void OnDestroy()
    {
        OnStartDestroy();
        var (sequences, tweens) = Subscriptions.Release();
        // Only a clean-up that ended something is worth a line: products and customers come and go all the time.
        if (Brio.IsLogOn && sequences + tweens > 0)
            Brio.Log("OnCleanAllTween---->  ", "sequence 销毁->" + sequences + "个", "Tween 销毁->" + tweens + "个");
    }
}
