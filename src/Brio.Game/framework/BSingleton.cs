namespace Brio.Game;

/// <summary>Base of the plain-object managers: one lazily created instance per type, kept for the whole run.</summary>
public abstract class BSingleton<T> where T : BSingleton<T>, new()
{
    private static T? _ins;

    public static T Ins
    {
        get
        {
            if (_ins == null)
            {
                // Stored before OnInit so that OnInit may reach Ins itself.
                _ins = new T();
                _ins.OnInit();
            }
            return _ins;
        }
    }

    /// <summary>Called once, right after the instance is created.</summary>
    protected virtual void OnInit() { }
}
