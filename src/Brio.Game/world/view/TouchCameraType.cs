/*
 * Touch modes, of which only Main lets drags pan the farm camera.
 */
namespace Brio.Game;

public enum TouchCameraType
{
    None = 0,
    Main = 1,
    Garden = 2,
}
