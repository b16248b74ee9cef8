namespace Brio.Game;

/// <summary>The progress label over a plot.</summary>
public sealed class UI_3D_Crop : UI_3D_Progress
{
}
