namespace Brio.Game;

/// <summary>Base of the data models: a name given by the model registry and the views that refresh from it.</summary>
public class BrioModel
{
    public string modelName { get; init; } = "";

    /// <summary>View refresh callbacks by holder, kept in registration order.</summary>
    protected readonly OrderedDictionary<IHoldBindableValue, Action<BrioModel>> m_dic_update = new();

    public virtual void Init() { }

    /// <summary>Adds the view's callback; a view already registered keeps its first callback.</summary>
    public void RegisterView(IHoldBindableValue panel, Action<BrioModel> callback)
    {
        if (!m_dic_update.TryAdd(panel, callback)) Brio.LogError(modelName + " is added");
    }

    public void UnRegister(IHoldBindableValue panel) => m_dic_update.Remove(panel);

    public void UpdateAll()
    {
        // A refresh may close a view and so unregister it; the snapshot keeps this pass whole.
        using var snapshot = new PooledSnapshot<Action<BrioModel>>(m_dic_update.Values);
        foreach (var callback in snapshot.Items) callback(this);
    }
}
