using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Plays the named states of its <see cref="Controller"/>, one at a time, each moving the object or
/// its children procedurally. The motions are laid on top of the poses the game gives the
/// targets, so the game may still move them. Switching on enters the default state.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _bound;
    private Transform?[] _targets = Array.Empty<Transform?>();
    private MotionPose[] _applied = Array.Empty<MotionPose>();
    private MotionPose[] _next = Array.Empty<MotionPose>();
    private int[][] _motionTargets = Array.Empty<int[]>();
    private int _state = -1;
    private float _time;

    public AnimatorController? Controller { get; set; }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public bool HasState(string name) => Bind() && _bound!.IndexOf(name) >= 0;

    /// <summary>The clip length of state <paramref name="name"/> in seconds.</summary>
    public bool TryGetClipLength(string name, out float seconds)
    {
        seconds = 0;
        if (!Bind() || _bound!.Find(name) is not { } s) return false;
        seconds = s.Length;
        return true;
    }

    /// <summary>
    /// Plays <paramref name="stateName"/> from <paramref name="normalizedTime"/> (clip lengths).
    /// Without a time, a state already playing goes on and another starts from its beginning.
    /// There is one layer: <paramref name="layer"/> is 0 or -1.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (layer is not (0 or -1))
            EngineLog.Warning($"animator of '{GameObject.Name}' has only the base layer; layer {layer} plays on it");
        if (!Bind())
        {
            EngineLog.Warning($"animator of '{GameObject.Name}' has no controller to play '{stateName}'");
            return;
        }
        int index = _bound!.IndexOf(stateName);
        if (index < 0)
        {
            EngineLog.Warning($"animator of '{GameObject.Name}' has no state '{stateName}' (controller {_bound.Name})");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (index == _state) return;
            normalizedTime = 0;
        }
        _state = index;
        _time = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        Pose();
    }

    public AnimatorStateInfo GetCurrentState(int layer = 0)
    {
        if (!Bind()) return new AnimatorStateInfo("", 0, 0, 0, false);
        if (_state < 0) _state = _bound!.DefaultIndex;
        if (_state < 0) return new AnimatorStateInfo("", 0, 0, 0, false);
        var s = _bound!.States[_state];
        return new AnimatorStateInfo(s.Name, _time, s.Length, s.Speed * Speed, s.Loop);
    }

    internal void Advance(float dt)
    {
        if (!Bind()) return;
        if (_state < 0) _state = _bound!.DefaultIndex;
        if (_state < 0) return;
        var s = _bound!.States[_state];
        _time += dt * Speed * s.Speed / s.Length;
        Pose();
    }

    /// <summary>Lays the current state's motions on the targets in place of last frame's.</summary>
    private void Pose()
    {
        for (int i = 0; i < _next.Length; i++) _next[i] = MotionPose.None;
        if (_state >= 0)
        {
            var s = _bound!.States[_state];
            float t = s.Loop ? _time - MathF.Floor(_time) : Math.Clamp(_time, 0f, 1f);
            var motions = s.Motions;
            var slots = _motionTargets[_state];
            for (int m = 0; m < motions.Count; m++)
                if (slots[m] >= 0) _next[slots[m]] = _next[slots[m]].Then(MotionPose.Of(motions[m], t));
        }
        Apply();
    }

    private void Apply()
    {
        for (int i = 0; i < _targets.Length; i++)
        {
            var target = _targets[i];
            if (!Alive(target)) continue;
            var last = _applied[i];
            var next = _next[i];
            if (last == next) continue;
            var rest = Quaternion.Normalize(target!.LocalRotation * Quaternion.Conjugate(last.Turn));
            target.SetLocalPositionAndRotation(target.LocalPosition - last.Offset + next.Offset, rest * next.Turn);
            if (last.Scale != next.Scale) target.LocalScale = target.LocalScale / last.Scale * next.Scale;
            _applied[i] = next;
        }
    }

    /// <summary>Finds the targets of the controller's motions once per controller; false without a controller.</summary>
    private bool Bind()
    {
        if (ReferenceEquals(Controller, _bound)) return _bound is not null;
        TakeOffMotions();
        _bound = Controller;
        _state = -1;
        _time = 0;
        if (_bound is null) return false;
        var targets = new List<Transform?>();
        var paths = new List<string>();
        _motionTargets = new int[_bound.States.Count][];
        for (int s = 0; s < _bound.States.Count; s++)
        {
            var motions = _bound.States[s].Motions;
            var slots = _motionTargets[s] = new int[motions.Count];
            for (int m = 0; m < motions.Count; m++)
            {
                var path = motions[m].Target;
                int at = paths.IndexOf(path);
                if (at < 0)
                {
                    var found = path.Length == 0 ? Transform : Transform.Find(path);
                    if (found is null)
                        EngineLog.Warning($"animator of '{GameObject.Name}': state '{_bound.States[s].Name}' moves '{path}', which is not below it");
                    at = paths.Count;
                    paths.Add(path);
                    targets.Add(found);
                }
                slots[m] = targets[at] is null ? -1 : at;
            }
        }
        _targets = targets.ToArray();
        _applied = new MotionPose[_targets.Length];
        _next = new MotionPose[_targets.Length];
        Array.Fill(_applied, MotionPose.None);
        return true;
    }

    private void TakeOffMotions()
    {
        Array.Fill(_next, MotionPose.None);
        Apply();
    }

    protected internal override void OnEnable()
    {
        Engine.Require().Get<SceneSystem>().Animators.Add(this);
        _state = -1;
        _time = 0;
    }

    protected internal override void OnDisable()
    {
        Engine.Require().Get<SceneSystem>().Animators.Remove(this);
        TakeOffMotions();
    }
}
