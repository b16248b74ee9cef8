namespace Brio.SoundTool;

/// <summary>Small filters that shape noise and soften tones.</summary>
public static class Filters
{
    public static void LowPass(float[] x, double cutoff)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoff / WavFile.SampleRate);
        double y = 0;
        for (var i = 0; i < x.Length; i++)
            x[i] = (float)(y += a * (x[i] - y));
    }

    public static void HighPass(float[] x, double cutoff)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoff / WavFile.SampleRate);
        double low = 0;
        for (var i = 0; i < x.Length; i++)
        {
            low += a * (x[i] - low);
            x[i] = (float)(x[i] - low);
        }
    }

    /// <summary>A band-pass whose centre glides exponentially from one frequency to another: the air of a whoosh.</summary>
    public static void SweptBandPass(float[] x, double from, double to, double q)
    {
        double low = 0, band = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var centre = from * Math.Pow(to / from, i / (double)x.Length);
            var f = 2 * Math.Sin(Math.PI * Math.Min(centre, WavFile.SampleRate / 6.0) / WavFile.SampleRate);
            low += f * band;
            var high = x[i] - low - band / q;
            band += f * high;
            x[i] = (float)band;
        }
    }

    /// <summary>
    /// Repeats of the signal, each <paramref name="feedback"/> times the one before. On a looping
    /// track the repeats wrap around, so the echo of the last bar lands in the first.
    /// </summary>
    public static float[] Echo(float[] x, double delaySeconds, double feedback, int repeats, bool loop)
    {
        var delay = (int)Math.Round(delaySeconds * WavFile.SampleRate);
        var y = (float[])x.Clone();
        var gain = 1.0;
        for (var k = 1; k <= repeats; k++)
        {
            gain *= feedback;
            for (var i = 0; i < x.Length; i++)
            {
                var target = i + k * delay;
                if (loop)
                    target %= x.Length;
                else if (target >= x.Length)
                    break;
                y[target] += (float)(x[i] * gain);
            }
        }
        return y;
    }

    /// <summary>Scales every channel together so the loudest sample sits at <paramref name="peak"/>.</summary>
    public static void Normalize(double peak, params float[][] channels)
    {
        var max = channels.Max(c => c.Length == 0 ? 0 : c.Max(Math.Abs));
        if (max <= 0)
            return;
        var scale = (float)(peak / max);
        foreach (var channel in channels)
        {
            for (var i = 0; i < channel.Length; i++)
                channel[i] *= scale;
        }
    }

    /// <summary>Short linear fades at both ends so a one-shot never starts or stops with a click.</summary>
    public static void Fade(float[] x, double seconds = 0.004)
    {
        var n = Math.Min(x.Length / 2, (int)(seconds * WavFile.SampleRate));
        for (var i = 0; i < n; i++)
        {
            var g = i / (float)n;
            x[i] *= g;
            x[^(i + 1)] *= g;
        }
    }
}
