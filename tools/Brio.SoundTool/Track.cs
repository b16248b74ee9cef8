namespace Brio.SoundTool;

/// <summary>
/// A mono buffer that tones are added into. A looping track wraps whatever runs past its end back
/// to its start, so the music's last notes ring on into its first bar and the loop has no seam.
/// A one-shot track grows to hold its last tone's release, so no sound is ever cut off ringing.
/// </summary>
public sealed class Track(double seconds, bool loop = false, int seed = 1)
{
    private float[] _samples = new float[(int)Math.Round(seconds * WavFile.SampleRate)];
    public float[] Samples => _samples;
    public bool Loop { get; } = loop;
    private readonly Random _noise = new(seed);

    public Track Add(double start, Tone tone)
    {
        var rate = (double)WavFile.SampleRate;
        var first = (int)Math.Round(start * rate);
        var count = (int)Math.Ceiling(tone.Duration * rate);
        if (!Loop)
            GrowTo(first + count);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (Loop)
                index = ((index % Samples.Length) + Samples.Length) % Samples.Length;
            else if (index < 0)
                continue;
            var t = i / rate;
            Samples[index] += (float)(tone.Volume * tone.Envelope(t) * Tone.Oscillate(tone.Wave, phase, _noise));
            phase += tone.FrequencyAt(t) / rate;
            phase -= Math.Floor(phase);
        }
        return this;
    }

    /// <summary>A struck metal bar: a few inharmonic partials, the high ones dying first.</summary>
    public Track Bell(double start, double frequency, double volume, double ring = 0.6)
    {
        (double Ratio, double Level)[] partials = [(1, 1), (2.0, 0.45), (3.01, 0.25), (5.43, 0.12)];
        foreach (var (ratio, level) in partials)
            Add(start, new Tone(frequency * ratio, ring) { Volume = volume * level, Attack = 0.002, Decay = ring / (ratio * 0.9 + 0.6), Release = 0.05 });
        return this;
    }

    public Track Mix(Track other, double gain, double offset = 0)
    {
        var shift = (int)Math.Round(offset * WavFile.SampleRate);
        if (!Loop)
            GrowTo(shift + other.Samples.Length);
        for (var i = 0; i < other.Samples.Length; i++)
        {
            var index = i + shift;
            if (Loop)
                index %= Samples.Length;
            if (index < Samples.Length)
                Samples[index] += (float)(other.Samples[i] * gain);
        }
        return this;
    }

    private void GrowTo(int length)
    {
        if (length > _samples.Length)
            Array.Resize(ref _samples, length);
    }
}
