namespace Brio.Engine;

/// <summary>
/// A scene built over several frames: each frame makes as many of its objects as its budget allows, in a scene of its
/// own that is not loaded (so nothing finds them, draws them or hands them to a system) and with no callback run, so
/// that no behaviour ever sees a half-built tree. The scene manager swaps it in once the last object is made, and
/// every object then wakes as a scene built in one frame does.
/// </summary>
internal sealed class SceneBuild
{
    private readonly IEnumerator<GameObject> _steps;
    private readonly FrameBudget _budget;

    public SceneBuild(SceneTemplate template, FrameBudget budget, Action<Scene>? onLoaded)
    {
        Scene = new Scene(template.Name);
        _steps = template.BuildSteps(new List<GameObject>()).GetEnumerator();
        _budget = budget;
        OnLoaded = onLoaded;
    }

    /// <summary>The scene being filled; its roots are the objects made so far that have no parent.</summary>
    public Scene Scene { get; }

    public Action<Scene>? OnLoaded { get; }

    /// <summary>Objects made so far.</summary>
    public int Made { get; private set; }

    /// <summary>Makes this frame's share of the objects; true once the last is made. Callbacks must be held back meanwhile.</summary>
    public bool Continue()
    {
        _budget.BeginFrame();
        while (_budget.TryStep())
        {
            if (!_steps.MoveNext()) return true;
            Made++;
        }
        return false;
    }

    /// <summary>Destroys what was made of a build that failed; none of it ever woke, so no callback runs.</summary>
    public void Abandon(Lifecycle lifecycle)
    {
        _steps.Dispose();
        foreach (var root in Scene.Roots.ToArray()) lifecycle.DestroyNow(root);
        Scene.Roots.Clear();
    }
}
