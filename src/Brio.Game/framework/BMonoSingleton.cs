using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Base of the scene-component singletons: the first active component of the type in the loaded scenes,
/// found on first use and kept until a new one is created or <see cref="Release"/> is called.
/// </summary>
public abstract class BMonoSingleton<T> : Behaviour where T : BMonoSingleton<T>
{
    private static T? _ins;

    /// <summary>The stored component, found when the slot is empty; null when the scenes hold none.</summary>
    public static T? Ins
    {
        get
        {
            // Only emptiness is tested: a stored component the engine has destroyed since is still returned.
            if (_ins is null) _ins = GameObject.FindFirstObjectOfType<T>();
            return _ins;
        }
    }

    public static void Release() => _ins = null;

    /// <summary>Empties the slot, so that the next <see cref="Ins"/> finds the new component.</summary>
    protected override void Awake() => _ins = null;
}
