namespace Brio.SoundTool;

/// <summary>Two channels that mono tracks are panned into.</summary>
public sealed class StereoMix(int frames)
{
    public float[] Left { get; } = new float[frames];
    public float[] Right { get; } = new float[frames];

    /// <param name="pan">-1 hard left, 0 centre, 1 hard right (equal power).</param>
    public StereoMix Add(float[] samples, double gain, double pan)
    {
        var angle = (pan + 1) * Math.PI / 4;
        var left = (float)(gain * Math.Cos(angle) * Math.Sqrt(2));
        var right = (float)(gain * Math.Sin(angle) * Math.Sqrt(2));
        for (var i = 0; i < Math.Min(frames, samples.Length); i++)
        {
            Left[i] += samples[i] * left;
            Right[i] += samples[i] * right;
        }
        return this;
    }
}
