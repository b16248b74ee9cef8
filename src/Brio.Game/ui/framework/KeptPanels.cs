using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The closed panels kept to be shown again (one a class), and the reopenings waiting for their frame: a kept panel
/// comes back a frame after it is asked for, as a template's copy would.
/// </summary>
internal sealed class KeptPanels : EngineSystem
{
    private readonly Dictionary<Type, BrioUIPanel> idle = new();
    private readonly List<(BrioUIPanel Panel, Action<BrioUIPanel> Open, int Frame)> due = new();

    public override FramePhase Phase => FramePhase.Routines;

    /// <summary>Keeps <paramref name="panel"/> unless another of its class is kept already (a second close keeps it still).</summary>
    public bool Keep(BrioUIPanel panel)
    {
        var type = panel.GetType();
        if (idle.TryGetValue(type, out var other) && other != panel && !other.IsDestroyed) return false;
        idle[type] = panel;
        return true;
    }

    /// <summary>Takes the kept panel of class <paramref name="type"/>, if it is still there.</summary>
    public BrioUIPanel? Take(Type type) => idle.Remove(type, out var panel) && !panel.IsDestroyed ? panel : null;

    public void OpenNextFrame(BrioUIPanel panel, Action<BrioUIPanel> open) => due.Add((panel, open, Time.FrameCount));

    protected override void Tick()
    {
        int frame = Time.FrameCount;
        for (int i = 0; i < due.Count;)
        {
            var (panel, open, asked) = due[i];
            if (asked >= frame)
            {
                i++;
                continue;
            }
            due.RemoveAt(i);
            if (panel.IsDestroyed) continue;
            try { open(panel); }
            catch (Exception e) { EngineLog.Exception(e, $"reopening {panel.GetType().Name}"); }
        }
    }
}
