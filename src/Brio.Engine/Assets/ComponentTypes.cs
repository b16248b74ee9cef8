/*
 * Resolves names through a static index that fills lazily: Find looks in ByName and, on a miss,
 * ScanNewAssemblies adds the component classes of assemblies not yet in Scanned. The collections
 * are touched only under Gate, which Find holds during the scan.
 */
using System.Reflection;

namespace Brio.Engine;

/// <summary>Finds component classes by their simple name, as templates name them.</summary>
public static class ComponentTypes
{
    private static readonly Dictionary<string, List<Type>> ByName = new();
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly object Gate = new();

    /// <summary>The concrete component class called <paramref name="name"/>; null when none or several exist.</summary>
    public static Type? Find(string name, out string? problem)
    {
        lock (Gate)
        {
            if (!ByName.ContainsKey(name)) ScanNewAssemblies();
            problem = null;
            if (!ByName.TryGetValue(name, out var types)) { problem = $"no component class named '{name}'"; return null; }
            // Simple names ignore namespaces, so A.Door and B.Door share one list and neither is
            // chosen.
            if (types.Count > 1) { problem = $"component name '{name}' is ambiguous: {string.Join(", ", types.Select(t => t.FullName))}"; return null; }
            return types[0];
        }
    }

    private static void ScanNewAssemblies()
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic || !Scanned.Add(asm)) continue;
            if (!References(asm, typeof(Component).Assembly)) continue;
            Type[] types;
            // Types that failed to load appear as null in e.Types; the others can still be
            // indexed.
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || t.IsGenericTypeDefinition) continue;
                if (!ByName.TryGetValue(t.Name, out var list)) ByName[t.Name] = list = new List<Type>();
                list.Add(t);
            }
        }
    }

    /// <summary>
    /// The engine assembly does not reference itself, hence the equality test.
    /// </summary>
    private static bool References(Assembly asm, Assembly engine)
        => asm == engine || asm.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name);
}
