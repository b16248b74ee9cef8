namespace Brio.Game;

/// <summary>The progress label over a walker.</summary>
public sealed class UI_3D_Worker : UI_3D_Progress
{
}
