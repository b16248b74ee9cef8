namespace Brio.Game;

/// <summary>The tutorial's progress: the current step, -1 once it is over.</summary>
public sealed class Save_GuideData : BSaveData
{
    public int currentForceGuideId = 1;
    public List<int> doneGuideIds = new();
}
