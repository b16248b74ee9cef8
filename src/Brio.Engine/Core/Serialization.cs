using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Brio.Engine;

/// <summary>Marks a private field as part of a component's saved state (templates and copies).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>Keeps a public field or property out of templates and copies (runtime state).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotSerializedAttribute : Attribute { }

/// <summary>One member of a component that templates set and copies carry over.</summary>
public sealed class SerializedMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    internal SerializedMember(FieldInfo field) { _field = field; Name = field.Name; Type = field.FieldType; }
    internal SerializedMember(PropertyInfo property) { _property = property; Name = property.Name; Type = property.PropertyType; }

    public string Name { get; }
    public Type Type { get; }

    public object? Get(object owner) => _field is not null ? _field.GetValue(owner) : _property!.GetValue(owner);

    public void Set(object owner, object? value)
    {
        if (_field is not null) _field.SetValue(owner, value);
        else _property!.SetValue(owner, value);
    }
}

/// <summary>
/// Which members of a type are saved state: public fields, private fields marked
/// <see cref="SerializeFieldAttribute"/>, and public read-write properties, declared below the engine's
/// base classes, without <see cref="NotSerializedAttribute"/>, and not delegates.
/// Plain classes marked <see cref="SerializableAttribute"/> are copied deeply; other classes are shared assets.
/// </summary>
public static class SerializedMembers
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<SerializedMember>> Cache = new();

    public static IReadOnlyList<SerializedMember> Of(Type type) => Cache.GetOrAdd(type, Build);

    /// <summary>The member named <paramref name="name"/> (exact, then ignoring case), or null.</summary>
    public static SerializedMember? Find(Type type, string name)
    {
        var members = Of(type);
        foreach (var m in members) if (m.Name == name) return m;
        foreach (var m in members) if (string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)) return m;
        return null;
    }

    private static IReadOnlyList<SerializedMember> Build(Type type)
    {
        var list = new List<SerializedMember>();
        var seen = new HashSet<string>();
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(object) && t != typeof(Transform); t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsLiteral || IsDelegate(f.FieldType) || f.IsDefined(typeof(NotSerializedAttribute))) continue;
                if (f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute))) continue;
                if (seen.Add(f.Name)) list.Add(new SerializedMember(f));
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetMethod is not { IsPublic: true } || p.SetMethod is not { IsPublic: true }) continue;
                if (p.GetIndexParameters().Length > 0 || IsDelegate(p.PropertyType) || p.IsDefined(typeof(NotSerializedAttribute))) continue;
                if (seen.Add(p.Name)) list.Add(new SerializedMember(p));
            }
        }
        list.Reverse();
        return list;
    }

    private static bool IsDelegate(Type t) => typeof(Delegate).IsAssignableFrom(t);

    /// <summary>True for plain data classes that are copied member by member rather than shared.</summary>
    public static bool IsCopiedByValue(Type t) => t.IsClass && t != typeof(string) && t.IsDefined(typeof(SerializableAttribute), false) && !typeof(SceneEntity).IsAssignableFrom(t) && !typeof(IEnumerable).IsAssignableFrom(t);
}
