using Brio.Engine;

namespace Brio.Game;

/// <summary>Event, bindable-value, model and tween subscriptions that the panel ends by itself when it closes.</summary>
public abstract partial class BrioUIPanel
{
    private readonly List<IUnRegistValue> m_bindableList = new();
    private readonly Dictionary<BrioEventBase, List<Delegate>> m_ui_eventDic = new();
    private readonly List<BrioModel> bindModels = new();
    private readonly List<Sequence> m_seqList = new();
    private readonly List<Tween> m_tweenList = new();

    public virtual void AddBindableToList(IUnRegistValue value)
    {
        if (!m_bindableList.Contains(value)) m_bindableList.Add(value);
    }

    public void AddListener(BrioEvent eventName, Action callback) => AddBrioEvent(eventName, callback);
    public void AddListener<T>(BrioEvent<T> eventName, Action<T> callback) => AddBrioEvent(eventName, callback);
    public void AddListener<T1, T2>(BrioEvent<T1, T2> eventName, Action<T1, T2> callback) => AddBrioEvent(eventName, callback);
    public void AddListener<T1, T2, T3>(BrioEvent<T1, T2, T3> eventName, Action<T1, T2, T3> callback) => AddBrioEvent(eventName, callback);
    /// <summary>A predicate listener: returning false stops the event from reaching later listeners.</summary>
    public void AddFuncListener<T>(BrioEvent<T> eventName, Func<T, bool> callback) => AddBrioEvent(eventName, callback);
    public void RemoveListener(BrioEvent eventName, Action callback) => RemoveBrioEvent(eventName, callback);
    public void RemoveListener<T>(BrioEvent<T> eventName, Action<T> callback) => RemoveBrioEvent(eventName, callback);
    public void RemoveListener<T1, T2>(BrioEvent<T1, T2> eventName, Action<T1, T2> callback) => RemoveBrioEvent(eventName, callback);
    public void RemoveListener<T1, T2, T3>(BrioEvent<T1, T2, T3> eventName, Action<T1, T2, T3> callback) => RemoveBrioEvent(eventName, callback);
    public void RemoveListener<T>(BrioEvent<T> eventName, Func<T, bool> callback) => RemoveBrioEvent(eventName, callback);

    private void AddBrioEvent(BrioEventBase eventName, Delegate callback)
    {
        if (!m_ui_eventDic.TryGetValue(eventName, out var list)) m_ui_eventDic[eventName] = list = new List<Delegate>();
        list.Add(callback);
        BrioEventSystem.Ins.AddListenerBase(eventName, callback);
    }

    private void RemoveBrioEvent(BrioEventBase eventName, Delegate callback)
    {
        if (!m_ui_eventDic.TryGetValue(eventName, out var list)) return;
        list.Remove(callback);
        BrioEventSystem.Ins.RemoveListenerBase(eventName, callback);
        if (list.Count == 0) m_ui_eventDic.Remove(eventName);
    }

    /// <summary>Refreshes the panel from <paramref name="model"/>; a panel keeps its first callback per model.</summary>
    public void RegisterModelUpdate(BrioModel model, Action<BrioModel> callback)
    {
        bindModels.Add(model);
        model.RegisterView(this, callback);
    }

    public void UnRegisterModel(BrioModel model)
    {
        // The model drops the callback too: a forgotten one would call into the panel after it closed.
        bindModels.Remove(model);
        model.UnRegister(this);
    }

    /// <summary>A new sequence that the panel kills when it closes, unless it has ended before.</summary>
    public Sequence GetSequence()
    {
        var sequence = Sequence.Create();
        m_seqList.Add(sequence);
        sequence.OnKill(() => m_seqList.Remove(sequence));
        return sequence;
    }

    /// <summary>Lets the panel kill <paramref name="tween"/> when it closes, unless it has ended before.</summary>
    public void AddToTweenAutoKillList(Tween tween)
    {
        m_tweenList.Add(tween);
        tween.OnKill(() => m_tweenList.Remove(tween));
    }

    private void OnCleanAllEvent()
    {
        foreach (var (eventName, callbacks) in m_ui_eventDic)
            foreach (var callback in callbacks) BrioEventSystem.Ins.RemoveListenerBase(eventName, callback);
        m_ui_eventDic.Clear();
    }

    private void OnCleanAllBindValue()
    {
        foreach (var value in m_bindableList) value.UnRegisterByTarget(this);
        m_bindableList.Clear();
    }

    private void OnCleanAllBindModel()
    {
        foreach (var model in bindModels) model.UnRegister(this);
        bindModels.Clear();
    }

    private void OnCleanAllTween()
    {
        // Each kill removes its entry, so the lists are walked from copies.
        foreach (var sequence in m_seqList.ToArray()) sequence.Kill();
        foreach (var tween in m_tweenList.ToArray()) tween.Kill();
        m_seqList.Clear();
        m_tweenList.Clear();
    }

    /// <summary>Subscribes or drops the check that closes a popup on a touch outside it.</summary>
    private void WatchOutsideTouch(bool watch)
    {
        if (BrioInputManager.Ins is not { } input) return;
        input.TouchBegan -= CloseOnOutsideTouch;
        if (watch) input.TouchBegan += CloseOnOutsideTouch;
    }

    private void CloseOnOutsideTouch(System.Numerics.Vector2 position)
    {
        // A hit anywhere on the popup's own objects is inside, so its buttons stay usable.
        foreach (var hit in BrioInputManager.RaycastUI(position))
            if (hit.Transform.IsChildOf(Transform)) return;
        CloseSelf();
    }
}
