using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// Walks a character to a point in a straight line on the ground and reports its arrival once. The farm's
/// walkways are open ground, so no path search is needed.
/// </summary>
public sealed class BrioMoveAbleObject : Behaviour
{
    public const float StoppingDistance = 0.05f;
    public const float StartDelay = 0.1f;

    [SerializeField] private float speed = 3f;

    /// <summary>Walking speed, in units a second.</summary>
    public float Speed => speed;

    public void SetSpeed(float value) => speed = value;
    private Action? m_moveEnd;

    private Vector3 destination;
    private bool hasDestination;
    private bool isMoving;
    private float startIn;
    // The direction the walker was last turned to, and the turn it was given: a straight walk turns it once.
    private Vector3 heading;
    private Quaternion turnedTo;
    private const float HeadingTolerance = 1e-8f;

    public bool IsMoving => isMoving;

    /// <summary>
    /// Set by a walker of the farm: its walk is stepped by the world's tick (<see cref="Step"/>), which may split a
    /// long frame, rather than once a frame on the engine clock.
    /// </summary>
    public bool SteppedByOwner { get; set; }

    public void MoveToPos(Vector3 pos, Action? callback)
    {
        destination = pos;
        hasDestination = true;
        m_moveEnd = callback;
        isMoving = false;
        startIn = StartDelay;
        heading = Vector3.Zero;
    }

    public void StopMove()
    {
        m_moveEnd = null;
        hasDestination = false;
        isMoving = false;
    }

    public void ResetAll() => m_moveEnd = null;

    /// <summary>Puts the character on a point at once, dropping any walk under way.</summary>
    public void Warp(Vector3 pos)
    {
        hasDestination = false;
        isMoving = false;
        Transform.Position = pos;
    }

    protected override void Update()
    {
        if (!SteppedByOwner) Step(Time.DeltaTime);
    }

    /// <summary>Walks on for <paramref name="dt"/> seconds; reports the arrival on the step that finds the walker there.</summary>
    public void Step(float dt)
    {
        if (!hasDestination) return;
        if (!isMoving)
        {
            startIn -= dt;
            if (startIn > 0) return;
            isMoving = true;
        }
        var position = Transform.Position;
        var toTarget = destination - position;
        toTarget.Y = 0;
        float distance = toTarget.Length();
        if (distance <= StoppingDistance)
        {
            isMoving = false;
            hasDestination = false;
            try
            {
                m_moveEnd?.Invoke();
            }
            catch (Exception e)
            {
                Brio.LogError("BrioMoveAbleObject " + Name, e);
            }
            return;
        }
        var direction = toTarget / distance;
        float step = MathF.Min(distance, speed * dt);
        var t = Transform;
        t.Position = position + direction * step;
        // Turned again only when the direction changes or something else turned the walker.
        if (Vector3.DistanceSquared(direction, heading) <= HeadingTolerance && t.LocalRotation == turnedTo) return;
        heading = direction;
        t.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(direction.X, direction.Z), 0, 0);
        turnedTo = t.LocalRotation;
    }
}
