namespace Brio.Game;

/// <summary>Raises bus events from any object; the sender only makes the call site read naturally.</summary>
public static class EventTriggerExt
{
    public static void BrioTriggerEvent(this object sender, string eventName) =>
        BrioEventSystem.Ins.TriggerEvent(eventName);

    public static void BrioTriggerEvent<T>(this object sender, string eventName, T info) =>
        BrioEventSystem.Ins.TriggerEvent(eventName, info);

    public static void BrioTriggerEvent<T1, T2>(this object sender, string eventName, T1 info1, T2 info2) =>
        BrioEventSystem.Ins.TriggerEvent(eventName, info1, info2);

    public static void BrioTriggerEvent<T1, T2, T3>(this object sender, string eventName, T1 info1, T2 info2, T3 info3) =>
        BrioEventSystem.Ins.TriggerEvent(eventName, info1, info2, info3);
}
