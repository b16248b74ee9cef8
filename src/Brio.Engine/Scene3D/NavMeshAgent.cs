using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Walks its object to a destination: straight, or along the scene's <see cref="NavGraph"/> (the
/// one set in <see cref="Graph"/>, else the first active one). A new destination is planned in
/// the frame after it was set, so <see cref="PathPending"/> stays true through the next frame's
/// updates. The agent speeds up by <see cref="Acceleration"/>, slows down before the end when
/// <see cref="AutoBraking"/> is on, stops within <see cref="StoppingDistance"/> of the destination,
/// and turns to face where it walks.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private readonly List<Vector3> _corners = new(8);
    private int _corner;
    private int _pendingSince = -1;
    private float _speed;
    private Vector3 _destination;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Fastest turn in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>Gain of speed in units per second squared; braking is as strong.</summary>
    public float Acceleration { get; set; } = 8f;

    public float StoppingDistance { get; set; }
    public bool AutoBraking { get; set; } = true;

    /// <summary>Whether the agent turns its object to face its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The waypoint graph to walk; null takes the scene's first active one, or straight lines.</summary>
    public NavGraph? Graph { get; set; }

    [NotSerialized]
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Held in place: the path is kept and walking resumes when cleared.</summary>
    [NotSerialized]
    public bool IsStopped { get; set; }

    public Vector3 Velocity { get; private set; }
    public bool PathPending => _pendingSince >= 0;
    public bool HasPath { get; private set; }

    /// <summary>
    /// Distance left along the path; the straight distance to the destination while the path is
    /// pending, and 0 without a path.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            var p = Transform.Position;
            if (PathPending) return Vector3.Distance(p, Destination);
            if (!HasPath) return 0f;
            float total = 0;
            for (int i = _corner; i < _corners.Count; i++) { total += Vector3.Distance(p, _corners[i]); p = _corners[i]; }
            return total;
        }
    }

    /// <summary>The points still to walk through, the destination last.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            EngineLog.Warning($"agent '{GameObject.Name}' was sent to {target}; it stays on its path");
            return false;
        }
        _destination = target;
        _pendingSince = Engine.Require().Time.FrameCount;
        return true;
    }

    public void ResetPath()
    {
        _corners.Clear();
        _corner = 0;
        _pendingSince = -1;
        HasPath = false;
        _speed = 0;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the object at once, dropping the path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        Transform.Position = position;
    }

    internal void Advance(float dt, SceneSystem scene)
    {
        if (PathPending)
        {
            if (Engine.Require().Time.FrameCount <= _pendingSince) return;
            Plan(scene);
        }
        if (!HasPath || IsStopped || dt <= 0)
        {
            _speed = 0;
            Velocity = Vector3.Zero;
            return;
        }
        float remaining = RemainingDistance;
        if (remaining <= StoppingDistance)
        {
            _speed = 0;
            Velocity = Vector3.Zero;
            return;
        }
        float target = Speed;
        if (AutoBraking) target = MathF.Min(target, MathF.Sqrt(2f * MathF.Max(Acceleration, 1e-3f) * (remaining - StoppingDistance)));
        _speed = target < _speed ? target : MathF.Min(target, _speed + Acceleration * dt);

        var start = Transform.Position;
        var p = start;
        float step = _speed * dt;
        while (step > 0 && _corner < _corners.Count)
        {
            var to = _corners[_corner];
            float d = Vector3.Distance(p, to);
            if (step >= d) { p = to; step -= d; _corner++; }
            else { p += (to - p) * (step / d); step = 0; }
        }
        Transform.Position = p;
        Velocity = (p - start) / dt;
        if (UpdateRotation) TurnTowards(Velocity, dt);
    }

    private void Plan(SceneSystem scene)
    {
        _pendingSince = -1;
        _corner = 0;
        var graph = Graph is not null && Graph.IsActiveAndEnabled ? Graph : scene.NavGraphs.Count > 0 ? scene.NavGraphs[0] : null;
        if (graph is null) { _corners.Clear(); _corners.Add(Destination); }
        else graph.FindPath(Transform.Position, Destination, _corners);
        HasPath = true;
    }

    private void TurnTowards(Vector3 velocity, float dt)
    {
        var flat = new Vector3(velocity.X, 0, velocity.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        var want = Transform.LookRotation(flat, Vector3.UnitY);
        var have = Transform.Rotation;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(have, want)), 0f, 1f)) * 180f / MathF.PI;
        float turn = AngularSpeed * dt;
        Transform.Rotation = angle <= turn || angle < 1e-3f ? want : Quaternion.Slerp(have, want, turn / angle);
    }

    protected internal override void OnEnable() => Engine.Require().Get<SceneSystem>().Agents.Add(this);

    protected internal override void OnDisable()
    {
        Engine.Require().Get<SceneSystem>().Agents.RemoveNewest(this);
        _speed = 0;
        Velocity = Vector3.Zero;
    }
}
