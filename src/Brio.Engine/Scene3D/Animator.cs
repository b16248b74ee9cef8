using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Plays the named states of its <see cref="Controller"/>, one at a time, each moving the object or
/// its children procedurally. The motions are laid on top of the poses the game gives the
/// targets, so the game may still move them. Switching on enters the default state.
/// A frame's motions are laid on when something reads or writes a target's pose (drawing it included), so
/// an animator nobody looks at costs only its clock.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _bound;
    private TargetSlot[] _slots = Array.Empty<TargetSlot>();
    // Per state, its motions that have a target, each with the target's slot.
    private MotionStep[][] _steps = Array.Empty<MotionStep[]>();
    private bool[] _stillStates = Array.Empty<bool>();
    private int _state = -1;
    // What the frame needs of the current state, kept at hand.
    private AnimatorState? _current;
    private MotionStep[] _currentSteps = Array.Empty<MotionStep>();
    private bool _currentStill;
    private float _time;
    // The state and clip point last laid on the targets: the same again gives the same poses, so it is skipped.
    private int _posedState = -1;
    private float _posedAt = float.NaN;
    // The targets wait for this frame's poses (each target's PosePending is this animator).
    private bool _pending;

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
        Enter(index);
        _time = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        Pose();
    }

    public AnimatorStateInfo GetCurrentState(int layer = 0)
    {
        if (!Bind() || !EnterDefaultIfNone()) return new AnimatorStateInfo("", 0, 0, 0, false);
        var s = _current!;
        return new AnimatorStateInfo(s.Name, _time, s.Length, s.Speed * Speed, s.Loop);
    }

    internal void Advance(float dt)
    {
        // Waiting targets mean a bound controller in a state: only the clock moves.
        if (_pending && ReferenceEquals(Controller, _bound))
        {
            _time += dt * Speed * _current!.Speed / _current.Length;
            return;
        }
        if (!Bind() || !EnterDefaultIfNone()) return;
        var s = _current!;
        _time += dt * Speed * s.Speed / s.Length;
        if (_state == _posedState && ClipPoint() == _posedAt) return;
        for (int i = 0; i < _slots.Length; i++)
        {
            var target = _slots[i].Target;
            if (target?.PosePending is { } other && other != this)
            {
                // Two animators on one target lay their motions in the order they advance, as they come.
                other.PoseNow();
                Pose();
                return;
            }
        }
        _pending = true;
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].Target is not { } target) continue;
            target.PosePending = this;
            target.Invalidate();
        }
    }

    /// <summary>Lays the waiting poses on the targets.</summary>
    internal void PoseNow() => Pose();

    private void Unpend()
    {
        _pending = false;
        for (int i = 0; i < _slots.Length; i++)
            if (_slots[i].Target is { } target && target.PosePending == this) target.PosePending = null;
    }

    private bool EnterDefaultIfNone()
    {
        if (_state < 0 && _bound!.DefaultIndex is var first and >= 0) Enter(first);
        return _state >= 0;
    }

    private void Enter(int state)
    {
        _state = state;
        _current = _bound!.States[state];
        _currentSteps = _steps[state];
        _currentStill = _stillStates[state];
    }

    private void Leave()
    {
        _state = -1;
        _current = null;
        _currentSteps = Array.Empty<MotionStep>();
        _time = 0;
    }

    /// <summary>Lays the current state's motions on the targets in place of last frame's.</summary>
    private void Pose()
    {
        if (_pending) Unpend();
        float t = ClipPoint();
        // A held last frame, or a state of still poses, would lay the same poses again.
        if (_state == _posedState && t == _posedAt) return;
        _posedState = _state;
        _posedAt = t;
        var slots = _slots;
        for (int i = 0; i < slots.Length; i++) slots[i].Next = MotionPose.None;
        foreach (var step in _currentSteps)
        {
            var pose = step.Motion.PoseAt(t);
            ref var next = ref slots[step.Slot].Next;
            next = step.Opens ? pose.Normalized() : next.Then(pose);
        }
        Apply();
    }

    private float ClipPoint() => _currentStill ? 0f : _current!.Loop ? _time - MathF.Floor(_time) : Math.Clamp(_time, 0f, 1f);

    private void Apply()
    {
        var slots = _slots;
        for (int i = 0; i < slots.Length; i++)
        {
            ref var slot = ref slots[i];
            if (slot.Applied == slot.Next || !Alive(slot.Target)) continue;
            // Only what changed is taken off the game's pose and laid on again.
            var target = slot.Target!;
            var position = target.LocalPosition;
            var rotation = target.LocalRotation;
            var scale = target.LocalScale;
            if (slot.Applied.Offset != slot.Next.Offset) position = position - slot.Applied.Offset + slot.Next.Offset;
            if (slot.Applied.Turn != slot.Next.Turn) rotation = Quaternion.Normalize(rotation * Quaternion.Conjugate(slot.Applied.Turn) * slot.Next.Turn);
            if (slot.Applied.Scale != slot.Next.Scale) scale = scale / slot.Applied.Scale * slot.Next.Scale;
            target.SetLocalPose(position, rotation, scale);
            slot.Applied = slot.Next;
        }
    }

    /// <summary>Finds the targets of the controller's motions once per controller; false without a controller.</summary>
    private bool Bind()
    {
        if (ReferenceEquals(Controller, _bound)) return _bound is not null;
        TakeOffMotions();
        _bound = Controller;
        Leave();
        if (_bound is null) return false;
        var targets = new List<Transform?>();
        var paths = new List<string>();
        _steps = new MotionStep[_bound.States.Count][];
        _stillStates = new bool[_bound.States.Count];
        var steps = new List<MotionStep>();
        for (int s = 0; s < _bound.States.Count; s++)
        {
            steps.Clear();
            _stillStates[s] = true;
            foreach (var motion in _bound.States[s].Motions)
            {
                _stillStates[s] &= motion.IsTimeless;
                var path = motion.Target;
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
                if (targets[at] is null) continue;
                steps.Add(new MotionStep(motion, at, !steps.Exists(x => x.Slot == at)));
            }
            _steps[s] = steps.ToArray();
        }
        _slots = new TargetSlot[targets.Count];
        for (int i = 0; i < _slots.Length; i++) _slots[i] = new TargetSlot { Target = targets[i], Applied = MotionPose.None, Next = MotionPose.None };
        return true;
    }

    private void TakeOffMotions()
    {
        if (_pending) Unpend();
        for (int i = 0; i < _slots.Length; i++) _slots[i].Next = MotionPose.None;
        Apply();
        _posedState = -1;
    }

    protected internal override void OnEnable()
    {
        Engine.Require().Get<SceneSystem>().Animators.Add(this);
        Leave();
    }

    protected internal override void OnDisable()
    {
        Engine.Require().Get<SceneSystem>().Animators.RemoveNewest(this);
        TakeOffMotions();
    }

    /// <summary>A target with the motion pose laid on it and the one to lay next.</summary>
    private struct TargetSlot
    {
        public Transform? Target;
        public MotionPose Applied;
        public MotionPose Next;
    }
}

/// <summary>One motion of a state with the slot of its target; the first on a target is not combined with the ones before.</summary>
internal readonly record struct MotionStep(AnimatorMotion Motion, int Slot, bool Opens);
