/*
 * Names the steps of porters and customers, who choose animations and next steps by switching on
 * these values.
 */
namespace Brio.Game;

public enum BrioWorkerState
{
    Idle = 0,
    GotoQueue = 1,
    QueueEnd = 2,
    Hamal_GotoWorker = 3,
    Hamal_Working = 4,
    Hamal_GotoTrack = 5,
    Hamal_GotoStart = 6,
    Customer_Leave = 7,
    Customer_end = 8,
    Customer_EnterLogic = 9,
    Customer_GotoWork = 10,
    Customer_Working = 11,
    Customer_GotoInteract = 12,
    Customer_Interacting = 13,
}
