namespace Brio.Game;

/// <summary>The progress label over a telesales desk.</summary>
public sealed class UI_3D_Seller : UI_3D_Progress
{
}
