namespace Brio.Game;

/// <summary>The tutorial's progress through the chain of guide steps.</summary>
public sealed class GuideModel : BrioModel
{
    public Save_GuideData guideData { get; private set; } = new();

    public override void Init() => guideData = BSaveManager.Ins.Load<Save_GuideData>();

    public void Save() => BSaveManager.Ins.Save(guideData);

    public bool IsInGuide() => guideData.currentForceGuideId is not (0 or -1);

    /// <summary>
    /// Moves to the next step. A step whose row is not marked to save is written only with the next saved
    /// step, so a game stopped there replays it.
    /// </summary>
    public void NextGuideId()
    {
        var step = Guide.Get(guideData.currentForceGuideId);
        if (step is null)
        {
            Brio.LogError("NextGuideId: no guide step", guideData.currentForceGuideId);
            return;
        }
        if (step.nextId == 0)
        {
            Skip();
            return;
        }
        guideData.currentForceGuideId = step.nextId;
        if (step.save) Save();
    }

    public void Skip()
    {
        guideData.currentForceGuideId = -1;
        BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.G_GuideAllDone);
        Save();
    }
}
