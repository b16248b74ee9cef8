using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brio.Engine;

/// <summary>What a state does to its target: offsets, turns and scales on top of the target's own pose.</summary>
public enum MotionKind
{
    /// <summary>Rises and settles along the axis (up by default) by the amplitude in units, once per cycle.</summary>
    Bob = 0,
    /// <summary>Swings to and fro about the axis (X by default) by the amplitude in degrees: limbs, sway.</summary>
    Swing = 1,
    /// <summary>Holds a turn of the amplitude in degrees about the axis and the offset: sitting, kneeling.</summary>
    Pose = 2,
    /// <summary>Scales from From to To over the clip, eased: a growing crop.</summary>
    Grow = 3,
    /// <summary>Scales by 1 plus the amplitude times a sine, once per cycle: a working machine.</summary>
    Pulse = 4,
    /// <summary>Turns about the axis (up by default) a full turn per cycle.</summary>
    Spin = 5,
}

/// <summary>One procedural motion of a state, on the animator's object or a child found by path.</summary>
public sealed class AnimatorMotion
{
    /// <summary>Path below the animator's object ("Body/ArmL"); empty for the object itself.</summary>
    public string Target { get; init; } = "";
    public MotionKind Kind { get; init; }
    /// <summary>Zero picks the kind's usual axis.</summary>
    public Vector3 Axis { get; init; }
    public float Amplitude { get; init; }
    /// <summary>Repeats per clip length.</summary>
    public float Cycles { get; init; } = 1f;
    /// <summary>Shift of the cycle, 0 to 1 (0.5 swings the other leg).</summary>
    public float Phase { get; init; }
    public Vector3 Offset { get; init; }
    public float From { get; init; }
    public float To { get; init; } = 1f;

    private Vector3 _unitAxis;
    private bool _unitAxisKnown;
    // The last pose asked for: animators that share the controller and started together ask for the same one.
    private float _posedAt = float.NaN;
    private MotionPose _posed;

    /// <summary>The pose at <paramref name="t"/>, the fraction of the clip played.</summary>
    internal MotionPose PoseAt(float t)
    {
        if (t == _posedAt) return _posed;
        _posed = MotionPose.Of(this, t);
        _posedAt = t;
        return _posed;
    }

    /// <summary>The axis at unit length, or the kind's usual axis when none is given; worked out on first use.</summary>
    internal Vector3 UnitAxis => _unitAxisKnown ? _unitAxis : WorkOutUnitAxis();

    private Vector3 WorkOutUnitAxis()
    {
        _unitAxis = Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Axis) : Kind is MotionKind.Bob or MotionKind.Spin ? Vector3.UnitY : Vector3.UnitX;
        _unitAxisKnown = true;
        return _unitAxis;
    }

    /// <summary>True when the motion gives the same pose all through the clip.</summary>
    internal bool IsTimeless => Kind is not (MotionKind.Bob or MotionKind.Swing or MotionKind.Grow or MotionKind.Pulse or MotionKind.Spin);
}

/// <summary>A named state: a clip of <see cref="Length"/> seconds that loops or holds its last pose.</summary>
public sealed class AnimatorState
{
    public string Name { get; init; } = "";
    public float Length { get; init; } = 1f;
    public bool Loop { get; init; } = true;
    public float Speed { get; init; } = 1f;
    public List<AnimatorMotion> Motions { get; init; } = new();
}

/// <summary>
/// The states an <see cref="Animator"/> plays, shared by every character built from the same
/// asset (<c>Animators/&lt;name&gt;.json</c>): {"default": "idle1", "states": [{"name": "walk",
/// "length": 0.8, "motions": [{"target": "Body", "kind": "Bob", "amplitude": 0.08, "cycles": 2}]}]}.
/// </summary>
public sealed class AnimatorController
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false), new Vector3ArrayConverter() },
    };

    public string Name { get; set; } = "";

    /// <summary>The state entered when the animator switches on; the first state when empty.</summary>
    public string Default { get; init; } = "";

    public List<AnimatorState> States { get; init; } = new();

    public AnimatorState? Find(string name)
    {
        foreach (var s in States) if (s.Name == name) return s;
        return null;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < States.Count; i++) if (States[i].Name == name) return i;
        return -1;
    }

    public int DefaultIndex => States.Count == 0 ? -1 : Math.Max(0, IndexOf(Default));

    /// <summary>Reads a controller and checks it; throws <see cref="FormatException"/> naming <paramref name="where"/>.</summary>
    public static AnimatorController Parse(string json, string where)
    {
        AnimatorController? c;
        try { c = JsonSerializer.Deserialize<AnimatorController>(json, Options); }
        catch (JsonException e) { throw new FormatException($"{where}: {e.Message}"); }
        if (c is null) throw new FormatException($"{where}: empty animator");
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in c.States)
        {
            if (s.Name.Length == 0) throw new FormatException($"{where}: a state has no name");
            if (!names.Add(s.Name)) throw new FormatException($"{where}: two states are named '{s.Name}'");
            if (!(s.Length > 0)) throw new FormatException($"{where}: state '{s.Name}' needs a length above 0");
        }
        if (c.Default.Length > 0 && !names.Contains(c.Default)) throw new FormatException($"{where}: default state '{c.Default}' is not one of the states");
        c.Name = where;
        return c;
    }

    private sealed class Vector3ArrayConverter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a vector is [x, y, z]");
            Span<float> v = stackalloc float[3];
            int n = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (n == 3 || reader.TokenType != JsonTokenType.Number) throw new JsonException("a vector is [x, y, z]");
                v[n++] = reader.GetSingle();
            }
            if (n != 3) throw new JsonException("a vector is [x, y, z]");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }
}
