namespace Brio.Game;

/// <summary>The tutorial screen's own texts (the "tutorial" text group).</summary>
public static class GuideTexts
{
    public const int GuideName = 22200001;
    public const int TapToContinue = 22200002;
    public const int Skip = 22200003;
}
