namespace Brio.Engine;

/// <summary>
/// Lets the canvas it sits on take pointer hits. A canvas without one, or with it switched off,
/// is drawn but never hit, so touches fall through to the canvases below.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
}
