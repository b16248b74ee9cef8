namespace Brio.Game;

/// <summary>
/// An event of the bus, declared once with its payload types, so that a raiser and a listener that
/// disagree on them do not compile. The name is what logs and tools show.
/// </summary>
public abstract class BrioEventBase(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}

/// <summary>An event without a payload.</summary>
public sealed class BrioEvent(string name) : BrioEventBase(name);

/// <summary>An event carrying one value; its listeners may be predicates that stop the delivery.</summary>
public sealed class BrioEvent<T>(string name) : BrioEventBase(name);

public sealed class BrioEvent<T1, T2>(string name) : BrioEventBase(name);

public sealed class BrioEvent<T1, T2, T3>(string name) : BrioEventBase(name);
