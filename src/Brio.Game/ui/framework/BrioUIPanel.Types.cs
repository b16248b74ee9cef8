using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>The contracts a panel exchanges with screens and transitions.</summary>
public abstract partial class BrioUIPanel
{
    /// <summary>Data handed to a panel when it opens; each screen downcasts it to its own class.</summary>
    public interface IBrioUIData { }

    /// <summary>A result handed to the close callback.</summary>
    public interface IBrioUIEndData { }

    /// <summary>Open data that only places a child panel at a local position.</summary>
    public class BrioChildUIData : IBrioUIData
    {
        public Vector2 childUIPos { get; init; }
    }

    /// <summary>An open transition: plays on <c>target</c>, or on its own object when that is null.</summary>
    public interface IBrioAnimationOpen
    {
        void Play(Transform? target);
    }

    /// <summary>A close transition: plays on <c>target</c>, then runs <c>callback</c>.</summary>
    public interface IBrioAnimationClose
    {
        void Play(Action callback, Transform? target);
    }
}
