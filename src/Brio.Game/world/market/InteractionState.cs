/*
 * A seat's phases: a visit sets customer, its end money or empty, collecting empty.
 */
namespace Brio.Game;

public enum InteractionState
{
    empty = 0,
    customer = 1,
    money = 2,
}
