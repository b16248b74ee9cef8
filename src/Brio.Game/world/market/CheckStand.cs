using Brio.Engine;

namespace Brio.Game;

/// <summary>A checkout: serves one customer at a time for a fixed time, the others wait in its queue.</summary>
public sealed class CheckStand : Brio3DObject
{
    public Manager_Queue? mgr_queue;
    public Transform? pos_working;
    public GameObject? effect_sleep;
    public ParticleSystem? effect_selldone;
    public bool isBusy;
    public float _interactionTime = 3f;

    public void InitByManager() { }

    public void WorkerComing(Worker_Customer customer)
    {
        isBusy = true;
        customer.WorkEnd += WorkerEnd;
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
