namespace Brio.Game;

/// <summary>The tutorial's progress: the current step, -1 once it is over.</summary>
public sealed class Save_GuideData : BSaveData
{
    public int currentForceGuideId = ContentIds.FirstGuideStep;
    public List<int> doneGuideIds = new();
}
