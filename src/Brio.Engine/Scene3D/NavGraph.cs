using System.Numerics;

namespace Brio.Engine;

/// <summary>A walkable connection between two waypoints of a <see cref="NavGraph"/>, both ways.</summary>
[Serializable]
public sealed class NavEdge
{
    public int From;
    public int To;
}

/// <summary>
/// Waypoints on the ground (in the object's own space) joined by edges; agents walk the
/// shortest chain of edges between the waypoints nearest their start and their destination.
/// After changing <see cref="Nodes"/> or <see cref="Edges"/> at run time, call <see cref="Rebuild"/>.
/// </summary>
public sealed class NavGraph : Behaviour
{
    private int[][] _neighbours = Array.Empty<int[]>();
    private Vector3[] _world = Array.Empty<Vector3>();
    private float[] _cost = Array.Empty<float>();
    private int[] _from = Array.Empty<int>();
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _chain = new();
    private bool _built;

    public List<Vector3> Nodes { get; set; } = new();
    public List<NavEdge> Edges { get; set; } = new();

    public void Rebuild() => _built = false;

    /// <summary>
    /// Fills <paramref name="corners"/> with the points to walk through from <paramref name="start"/>
    /// to <paramref name="end"/> (the end included, the start not). A destination nearer than the
    /// graph is walked to straight; so is one the graph does not connect to, with a warning.
    /// </summary>
    public void FindPath(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Clear();
        Build();
        int a = Nearest(start), b = Nearest(end);
        if (a < 0 || Vector3.Distance(start, end) <= Vector3.Distance(start, _world[a]))
        {
            corners.Add(end);
            return;
        }
        if (!Search(a, b))
        {
            EngineLog.Warning($"nav graph '{GameObject.Name}' does not connect waypoints {a} and {b}; walking straight to {end}");
            corners.Add(end);
            return;
        }
        for (int i = _chain.Count - 1; i >= 0; i--) corners.Add(_world[_chain[i]]);
        corners.Add(end);
    }

    /// <summary>A* from waypoint <paramref name="a"/> to <paramref name="b"/>; the chain is left in <see cref="_chain"/> from b back to a.</summary>
    private bool Search(int a, int b)
    {
        _chain.Clear();
        Array.Fill(_cost, float.PositiveInfinity);
        Array.Fill(_from, -1);
        _open.Clear();
        _cost[a] = 0;
        _open.Enqueue(a, Vector3.Distance(_world[a], _world[b]));
        while (_open.TryDequeue(out int n, out float priority))
        {
            if (n == b) break;
            // A stale queue entry: the node was reached more cheaply since.
            if (priority - Vector3.Distance(_world[n], _world[b]) > _cost[n] + 1e-4f) continue;
            foreach (int m in _neighbours[n])
            {
                float cost = _cost[n] + Vector3.Distance(_world[n], _world[m]);
                if (cost >= _cost[m]) continue;
                _cost[m] = cost;
                _from[m] = n;
                _open.Enqueue(m, cost + Vector3.Distance(_world[m], _world[b]));
            }
        }
        if (float.IsPositiveInfinity(_cost[b])) return false;
        for (int n = b; n >= 0; n = _from[n]) _chain.Add(n);
        return true;
    }

    private int Nearest(Vector3 p)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < _world.Length; i++)
        {
            float d = Vector3.DistanceSquared(p, _world[i]);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    private void Build()
    {
        int n = Nodes.Count;
        if (_world.Length != n)
        {
            _world = new Vector3[n];
            _cost = new float[n];
            _from = new int[n];
        }
        var toWorld = Transform.LocalToWorld;
        for (int i = 0; i < n; i++) _world[i] = Vector3.Transform(Nodes[i], toWorld);
        if (_built) return;
        _built = true;
        var lists = new List<int>[n];
        for (int i = 0; i < n; i++) lists[i] = new List<int>();
        foreach (var e in Edges)
        {
            if (e.From < 0 || e.From >= n || e.To < 0 || e.To >= n || e.From == e.To)
            {
                EngineLog.Error($"nav graph '{GameObject.Name}': edge {e.From}-{e.To} does not join two of its {n} waypoints");
                continue;
            }
            if (!lists[e.From].Contains(e.To)) lists[e.From].Add(e.To);
            if (!lists[e.To].Contains(e.From)) lists[e.To].Add(e.From);
        }
        _neighbours = new int[n][];
        for (int i = 0; i < n; i++) _neighbours[i] = lists[i].ToArray();
    }

    protected internal override void OnEnable() => Engine.Require().Get<SceneSystem>().NavGraphs.Add(this);
    protected internal override void OnDisable() => Engine.Require().Get<SceneSystem>().NavGraphs.Remove(this);
}
