using Brio.Engine;

namespace Brio.Game;

/// <summary>A checkout: serves one customer at a time for a fixed time, the others wait in its queue.</summary>
public sealed class CheckStand : Brio3DObject
{
    [SerializeField] private Manager_Queue? mgr_queue;
    internal Transform? pos_working;

    public Manager_Queue? Queue => mgr_queue;
    /// <summary>Where the customer stands to be served.</summary>
    public Transform? WorkingSpot => pos_working;

    /// <summary>Gives the checkout the scene's queue when its model brought none.</summary>
    public void UseQueue(Manager_Queue queue) => mgr_queue ??= queue;
    private GameObject? effect_sleep;
    private ParticleSystem? effect_selldone;
    private bool isBusy;
    private float _interactionTime = 3f;

    /// <summary>Binds the checkout's parts: where the customer pays, its queue row and its effects.</summary>
    public void InitByManager()
    {
        pos_working ??= BrioModelParts.Find(this, "pos_working");
        effect_sleep ??= BrioModelParts.Find(this, "effect_sleep")?.GameObject;
        effect_selldone ??= BrioModelParts.Find<ParticleSystem>(this, "effect_selldone");
        if (mgr_queue is null && BrioModelParts.Find(this, "queue") is { } row && BrioModelParts.Slots(row) is { Count: > 0 } spots)
        {
            mgr_queue = row.GameObject.GetComponent<Manager_Queue>() ?? row.GameObject.AddComponent<Manager_Queue>();
            mgr_queue.SetSpots(spots);
        }
    }

    private Action? workerEnd;

    public void WorkerComing(Worker_Customer customer)
    {
        isBusy = true;
        // One delegate for every visit: a method group would make a new one each time.
        customer.WorkEnd += workerEnd ??= WorkerEnd;
        effect_sleep?.SetActive(false);
    }

    public void WorkerEnd()
    {
        isBusy = false;
        mgr_queue?.PopWorker(this);
        if ((mgr_queue?.SiteCount() ?? 0) == 0) effect_sleep?.SetActive(true);
        effect_selldone?.Play();
    }

    public bool IsBusy() => isBusy;

    public void SetBusy() => isBusy = true;

    public float GetInteractionTime() => _interactionTime;

    public void UpdateItem(float time) => _interactionTime = time;
}
