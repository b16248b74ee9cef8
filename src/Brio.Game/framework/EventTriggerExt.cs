namespace Brio.Game;

/// <summary>Raises bus events from any object; the sender only makes the call site read naturally.</summary>
public static class EventTriggerExt
{
    public static void BrioTriggerEvent(this object sender, BrioEvent evt) =>
        BrioEventSystem.Ins.TriggerEvent(evt);

    public static void BrioTriggerEvent<T>(this object sender, BrioEvent<T> evt, T info) =>
        BrioEventSystem.Ins.TriggerEvent(evt, info);

    public static void BrioTriggerEvent<T1, T2>(this object sender, BrioEvent<T1, T2> evt, T1 info1, T2 info2) =>
        BrioEventSystem.Ins.TriggerEvent(evt, info1, info2);

    public static void BrioTriggerEvent<T1, T2, T3>(this object sender, BrioEvent<T1, T2, T3> evt, T1 info1, T2 info2, T3 info3) =>
        BrioEventSystem.Ins.TriggerEvent(evt, info1, info2, info3);
}
