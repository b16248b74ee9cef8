using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// Bursts of small blobs thrown from the object: <see cref="Play"/> emits <see cref="BurstCount"/> at
/// once and <see cref="Rate"/> per second for <see cref="Duration"/> seconds (for ever while
/// <see cref="Looping"/>). Particles fly out within <see cref="Spread"/> degrees of the object's up
/// axis, fall with <see cref="Gravity"/>, and shrink and fade from the start to the end values over
/// their life. Speeds, sizes and the emitting ball grow with the object's scale. <see cref="Stopped"/>
/// is raised once emission has ended and the last particle died.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private static int _seeds = 1;
    private readonly Random _random = new(Interlocked.Increment(ref _seeds));
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _emitTime, _emitDebt;
    private bool _emitting, _playing;
    // On in the scene, and listed among the playing systems the scene advances.
    private bool _inScene, _listedPlaying;

    public int BurstCount { get; set; } = 12;
    public float Rate { get; set; }
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public int MaxParticles { get; set; } = 200;

    /// <summary>Systems draw in ascending order of this value (creation order on a tie), so an effect can sit over another.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Shortest and longest life in seconds.</summary>
    public Vector2 Lifetime { get; set; } = new(0.6f, 1f);

    /// <summary>Slowest and fastest start speed in units per second.</summary>
    public Vector2 Speed { get; set; } = new(2f, 4f);

    /// <summary>Half-angle in degrees of the cone of start directions around the object's up axis (180: every way).</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; } = 9.8f;

    /// <summary>Radius of the ball particles start in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Smallest and largest start size (diameter).</summary>
    public Vector2 Size { get; set; } = new(0.15f, 0.25f);

    /// <summary>Size at the end of life as a fraction of the start size.</summary>
    public float EndSize { get; set; } = 0.3f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Raised once per play when the system has gone quiet.</summary>
    public event Action<ParticleSystem>? Stopped;

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsPlaying => _playing;
    public bool IsEmitting => _emitting;
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"particle system '{GameObject.Name}' cannot play while inactive");
            return;
        }
        _playing = true;
        _emitting = true;
        _emitTime = 0;
        _emitDebt = 0;
        ListPlaying();
        Emit(BurstCount);
    }

    /// <summary>Ends emission; the particles in the air finish their flight unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _count = 0;
        ReportIfQuiet();
    }

    /// <summary>Makes room for <see cref="MaxParticles"/> particles now, so that a pooled effect's first play allocates nothing.</summary>
    public void ReserveParticles()
    {
        if (_particles.Length < MaxParticles) Array.Resize(ref _particles, MaxParticles);
    }

    /// <summary>Throws <paramref name="count"/> more particles now (up to <see cref="MaxParticles"/> alive).</summary>
    public void Emit(int count)
    {
        ReserveParticles();
        var t = Transform;
        var origin = t.Position;
        var up = t.Up;
        float scale = MathF.Abs(t.LossyScale.X);
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            var dir = ConeDirection(up);
            ref var p = ref _particles[_count++];
            p.Position = origin + (ShapeRadius > 0 ? RandomInBall() * ShapeRadius * scale : Vector3.Zero);
            p.Velocity = dir * Between(Speed) * scale;
            p.Age = 0;
            p.Lifetime = MathF.Max(0.01f, Between(Lifetime));
            p.StartSize = Between(Size) * scale;
        }
        if (count > 0 && _count > 0)
        {
            _playing = true;
            ListPlaying();
        }
    }

    internal void Advance(float dt)
    {
        if (!_playing) return;
        if (_emitting)
        {
            _emitTime += dt;
            if (Rate > 0)
            {
                _emitDebt += Rate * dt;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
            if (!Looping && _emitTime >= Duration) _emitting = false;
        }
        float fall = Gravity * MathF.Abs(Transform.LossyScale.X) * dt;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity.Y -= fall;
            p.Position += p.Velocity * dt;
        }
        ReportIfQuiet();
    }

    internal void CollectInto(List<ParticleItem> items)
    {
        int layer = GameObject.Layer;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float life = p.Life;
            items.Add(new ParticleItem(p.Position, p.StartSize * (1f + (EndSize - 1f) * life), Color.Lerp(StartColor, EndColor, life), layer));
        }
    }

    private void ReportIfQuiet()
    {
        if (!_playing || _emitting || _count > 0) return;
        _playing = false;
        ListPlaying();
        try { Stopped?.Invoke(this); }
        catch (Exception e) { EngineLog.Exception(e, $"Stopped handler of particle system '{GameObject.Name}'"); }
    }

    private float Between(Vector2 range) => range.X + (range.Y - range.X) * _random.NextSingle();

    private Vector3 ConeDirection(Vector3 axis)
    {
        float cosMax = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f);
        float cos = 1f - _random.NextSingle() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = _random.NextSingle() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, side));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }

    private Vector3 RandomInBall()
    {
        while (true)
        {
            var p = new Vector3(_random.NextSingle() * 2 - 1, _random.NextSingle() * 2 - 1, _random.NextSingle() * 2 - 1);
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    protected internal override void OnEnable()
    {
        Engine.Require().Get<SceneSystem>().ParticleSystems.Add(this);
        _inScene = true;
        ListPlaying();
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Engine.Require().Get<SceneSystem>().ParticleSystems.RemoveNewest(this);
        // Switching the object off drops the effect without reporting an end, like an object destroyed mid-flight.
        _count = 0;
        _emitting = false;
        _playing = false;
        _inScene = false;
        ListPlaying();
    }

    // Most systems wait between bursts: the scene advances only the ones playing.
    private void ListPlaying()
    {
        bool listed = _playing && _inScene;
        if (listed == _listedPlaying) return;
        _listedPlaying = listed;
        var playing = Engine.Require().Get<SceneSystem>().PlayingParticles;
        if (listed) playing.Add(this);
        else playing.Remove(this);
    }
}
