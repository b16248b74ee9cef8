using Brio.Engine;

namespace Brio.Game;

/// <summary>A row of queue spots, front first: workers wait here and move up one spot when the front one leaves.</summary>
public sealed class Manager_Queue : Brio3DObject
{
    [SerializeField] internal List<Transform> list_queue = new();

    /// <summary>Sets the queue's spots, front first.</summary>
    public void SetSpots(List<Transform> spots) => list_queue = spots;
    public readonly List<BrioWorker> list_worker = new();

    public bool HasEmptySite() => list_worker.Count < list_queue.Count;

    public int SiteCount() => list_worker.Count;

    public void PushWorker(BrioWorker w)
    {
        if (!HasEmptySite())
        {
            Brio.LogError("排队位置满了", Name, w.Name);
            return;
        }
        list_worker.Add(w);
        w.PushState(BrioWorkerState.GotoQueue, targetPos: list_queue[list_worker.Count - 1]);
    }

    public void PopWorker(object? data)
    {
        if (list_worker.Count == 0) return;
        var front = list_worker[0];
        list_worker.RemoveAt(0);
        front.PushState(BrioWorkerState.QueueEnd, time: 0.01f, queueObj: data);
        if (data is CheckStand stand) stand.SetBusy();
        for (int i = 0; i < list_worker.Count; i++)
            list_worker[i].PushState(BrioWorkerState.GotoQueue, targetPos: list_queue[i]);
    }
}
