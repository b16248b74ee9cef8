using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Base of every world object: the tweens and event subscriptions it starts end with it, taps on click
/// sensors below it reach <see cref="On3DTouchClick"/>, and it remembers the model row it was made from.
/// </summary>
public class Brio3DObject : Behaviour
{
    public readonly List<Tween> m_seqList = new();
    public readonly List<Tween> m_tweenList = new();
    public readonly Dictionary<BrioEventBase, List<Delegate>> m_ui_eventDic = new();

    /// <summary>The model row the object was created from; 0 for objects authored in a scene.</summary>
    public int ModelId { get; set; }

    public virtual void FUpdate(float dt) { }

    public virtual void OnStartDestroy() { }

    public virtual void On3DTouchClick(Transform t) { }

    /// <summary>A new sequence that ends with this object. Ended ones leave the list when the next is added, so that no callback is needed.</summary>
    public Sequence GetSequence()
    {
        var seq = Sequence.Create();
        DropEnded(m_seqList);
        m_seqList.Add(seq);
        return seq;
    }

    public void AddToTweenAutoKillList(Tween tween)
    {
        DropEnded(m_tweenList);
        m_tweenList.Add(tween);
    }

    private static void DropEnded(List<Tween> tweens) => tweens.RemoveAll(static tween => !tween.IsActive);

    public void AddListener(BrioEvent eventName, Action callback) => Subscribe(eventName, callback);
    public void AddListener<T>(BrioEvent<T> eventName, Action<T> callback) => Subscribe(eventName, callback);
    public void AddListener<T1, T2>(BrioEvent<T1, T2> eventName, Action<T1, T2> callback) => Subscribe(eventName, callback);
    public void AddListener<T1, T2, T3>(BrioEvent<T1, T2, T3> eventName, Action<T1, T2, T3> callback) => Subscribe(eventName, callback);

    public void RemoveListener(BrioEvent eventName, Action callback) => Unsubscribe(eventName, callback);
    public void RemoveListener<T>(BrioEvent<T> eventName, Action<T> callback) => Unsubscribe(eventName, callback);
    public void RemoveListener<T1, T2>(BrioEvent<T1, T2> eventName, Action<T1, T2> callback) => Unsubscribe(eventName, callback);
    public void RemoveListener<T1, T2, T3>(BrioEvent<T1, T2, T3> eventName, Action<T1, T2, T3> callback) => Unsubscribe(eventName, callback);

    /// <summary>Routes every click sensor below this object to <see cref="On3DTouchClick"/>.</summary>
    public void Init3DTouchEvent()
    {
        foreach (var sensor in GameObject.GetComponentsInChildren<BrioCmp3DClickEvent>(includeInactive: true)) sensor.ClickEvent += On3DTouchClick;
    }

    protected override void OnDestroy()
    {
        OnStartDestroy();
        DropEnded(m_seqList);
        DropEnded(m_tweenList);
        // Only a clean-up that ended something is worth a line: products and customers come and go all the time.
        if (Brio.IsLogOn && m_seqList.Count + m_tweenList.Count > 0)
            Brio.Log("OnCleanAllTween---->  ", "sequence 销毁->" + m_seqList.Count + "个", "Tween 销毁->" + m_tweenList.Count + "个");
        foreach (var seq in m_seqList) seq.Kill();
        foreach (var tween in m_tweenList) tween.Kill();
        m_seqList.Clear();
        m_tweenList.Clear();
        foreach (var (name, callbacks) in m_ui_eventDic)
        {
            foreach (var callback in callbacks) BrioEventSystem.Ins.RemoveListenerBase(name, callback);
        }
        m_ui_eventDic.Clear();
    }

    private void Subscribe(BrioEventBase eventName, Delegate callback)
    {
        BrioEventSystem.Ins.AddListenerBase(eventName, callback);
        if (!m_ui_eventDic.TryGetValue(eventName, out var list)) m_ui_eventDic[eventName] = list = new List<Delegate>();
        list.Add(callback);
    }

    private void Unsubscribe(BrioEventBase eventName, Delegate callback)
    {
        BrioEventSystem.Ins.RemoveListenerBase(eventName, callback);
        if (!m_ui_eventDic.TryGetValue(eventName, out var list)) return;
        list.Remove(callback);
        if (list.Count == 0) m_ui_eventDic.Remove(eventName);
    }
}
