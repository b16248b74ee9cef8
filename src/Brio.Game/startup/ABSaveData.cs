namespace Brio.Game;

/// <summary>The A/B test label the game was first started with.</summary>
public sealed class ABSaveData : BSaveData
{
    public bool isFirst = true;
    public string isB = "A";
}
