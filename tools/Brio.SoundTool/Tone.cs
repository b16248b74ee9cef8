namespace Brio.SoundTool;

public enum Wave { Sine, Triangle, SoftSquare, Noise }

/// <summary>
/// One sound event: an oscillator under an envelope. The envelope rises over <see cref="Attack"/>,
/// then falls exponentially with time constant <see cref="Decay"/> (0 holds it), and after
/// <see cref="Length"/> fades out linearly over <see cref="Release"/>.
/// </summary>
public sealed record Tone(double Frequency, double Length)
{
    public Wave Wave { get; init; } = Wave.Sine;
    public double Volume { get; init; } = 1;
    public double Attack { get; init; } = 0.004;
    public double Decay { get; init; }
    public double Release { get; init; } = 0.04;

    /// <summary>End frequency of an exponential glide across the length; 0 keeps the pitch.</summary>
    public double GlideTo { get; init; }

    /// <summary>Vibrato depth in semitones, at 5.5 Hz.</summary>
    public double Vibrato { get; init; }

    public double Duration => Length + Release;

    public double Envelope(double t)
    {
        if (t < 0 || t >= Duration)
            return 0;
        var level = t < Attack ? t / Attack : Decay > 0 ? Math.Exp(-(t - Attack) / Decay) : 1;
        if (t > Length)
            level *= 1 - (t - Length) / Release;
        return level;
    }

    public double FrequencyAt(double t)
    {
        var f = GlideTo > 0 ? Frequency * Math.Pow(GlideTo / Frequency, Math.Min(t / Length, 1)) : Frequency;
        return Vibrato > 0 ? f * Math.Pow(2, Vibrato * Math.Sin(2 * Math.PI * 5.5 * t) / 12) : f;
    }

    public static double Oscillate(Wave wave, double phase, Random noise) => wave switch
    {
        Wave.Sine => Math.Sin(2 * Math.PI * phase),
        Wave.Triangle => 1 - 4 * Math.Abs(phase - Math.Floor(phase + 0.5)),
        // A rounded square: the hollow chiptune colour without the harsh, aliasing edges.
        Wave.SoftSquare => Math.Tanh(3 * Math.Sin(2 * Math.PI * phase)) / Math.Tanh(3),
        _ => noise.NextDouble() * 2 - 1,
    };
}
