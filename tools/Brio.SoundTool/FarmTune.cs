/*
 * Renders a looping tune into a left and a right sample buffer. Make first checks that chords and
 * melody line up bar for bar, then walks the bars, placing each part on its own mono track of the
 * same length. Only after the last bar does it soften the pad, derive the echo from the finished
 * tune and pan the layers into one stereo mix. Marimba, Bass and Percussion add a note or a bar to
 * the track they are handed, at a start given in seconds. Levels here are relative, since
 * SoundBook normalises the result before writing it.
 */
namespace Brio.SoundTool;

/// <summary>
/// The farm's background music: sixteen bars in C major at an easy walking tempo, marimba tune over
/// off-beat plucks, a round bass and a light shaker. Every track loops, so the file loops without a seam.
/// </summary>
public static class FarmTune
{
    public const double Tempo = 112;
    /// <summary>
    /// Seconds per beat, about 0.536 at 112. Lengths written in beats follow the tempo; attacks,
    /// decays and the strum offset are in seconds and do not.
    /// </summary>
    private const double Beat = 60 / Tempo;

    public const string Chords = "C G Am F C G F C F G Em Am F G C G";

    /// <summary>
    /// One string per bar, paired by index with Chords. Bar 0 adds up as 0.5 + 0.5 + 1 + 0.5 + 0.5
    /// + 1 = 4 beats.
    /// </summary>
    public static readonly string[] Melody =
    [
        "E5:0.5 G5:0.5 C6 G5:0.5 E5:0.5 G5",
        "D5:0.5 G5:0.5 B5 A5:0.5 G5:0.5 D5",
        "C5:0.5 E5:0.5 A5 G5:0.5 E5:0.5 C5",
        "F5 A5:0.5 G5:0.5 F5 E5",
        "E5:0.5 G5:0.5 C6 D6:0.5 C6:0.5 G5",
        "B5:0.5 A5:0.5 G5 D5 G5",
        "A5 C6:0.5 A5:0.5 G5 F5",
        "E5:1.5 D5:0.5 C5:2",
        "A4:0.5 C5:0.5 F5 A5 G5",
        "B4:0.5 D5:0.5 G5 B5 A5",
        "G5:0.5 E5:0.5 B4 E5 G5",
        "A5:1.5 G5:0.5 E5 C5",
        "F5:0.5 A5:0.5 C6 A5:0.5 F5:0.5 A5",
        "G5:0.5 B5:0.5 D6 B5 G5",
        "E6 D6:0.5 C6:0.5 G5 E5",
        "D5 G5 B5 -",
    ];

    public static (float[] Left, float[] Right) Make()
    {
        var bars = Chords.Split(' ');
        // Bar starts come from the index, so a bar of the wrong length would leave a gap or run
        // into the next. The tolerance absorbs rounding in the summed lengths.
        if (bars.Length != Melody.Length || Melody.Any(bar => Math.Abs(Sequencer.Beats(bar) - 4) > 1e-9))
            throw new InvalidOperationException("every bar needs a chord and four beats of tune");
        var seconds = bars.Length * 4 * Beat;

        var tune = new Track(seconds, loop: true);
        var bells = new Track(seconds, loop: true);
        var pad = new Track(seconds, loop: true);
        var pluck = new Track(seconds, loop: true);
        var bass = new Track(seconds, loop: true);
        var drums = new Track(seconds, loop: true, seed: 11);

        for (var bar = 0; bar < bars.Length; bar++)
        {
            var start = bar * 4 * Beat;
            foreach (var step in Sequencer.Notes(Melody[bar]))
            {
                var at = start + step.Beat * Beat;
                Marimba(tune, at, step.Frequency, step.Beats * Beat);
                // From the ninth bar on, bells double the tune an octave higher.
                if (bar >= 8)
                    bells.Bell(at, step.Frequency * 2, 0.5, 0.5);
            }
            var chord = Sequencer.Chord(bars[bar], 4);
            foreach (var f in chord)
                pad.Add(start, new Tone(f, 4 * Beat) { Wave = Wave.Triangle, Attack = 0.35, Release = 0.6, Volume = 0.5 });
            for (var off = 0.5; off < 4; off += 1)
            {
                // Each chord tone enters 12 ms after the one below it, like a strum.
                for (var s = 0; s < chord.Length; s++)
                    pluck.Add(start + off * Beat + s * 0.012, new Tone(chord[s] * 2, 0.05) { Wave = Wave.Triangle, Decay = 0.09, Release = 0.08, Volume = 0.5 });
            }
            Bass(bass, start, Sequencer.Chord(bars[bar], 2));
            Percussion(drums, start);
        }

        Filters.LowPass(pad.Samples, 1800);
        // Needs the complete tune. The result holds the dry signal plus repeats at 0.35, 0.1225
        // and about 0.043, so this layer also carries some dry tune to the left.
        var echo = Filters.Echo(tune.Samples, 0.75 * Beat, 0.35, 3, loop: true);
        var mix = new StereoMix(tune.Samples.Length)
            .Add(tune.Samples, 0.55, 0.15)
            .Add(echo, 0.18, -0.6)
            .Add(bells.Samples, 0.12, -0.25)
            .Add(pad.Samples, 0.10, -0.3)
            .Add(pluck.Samples, 0.14, 0.35)
            .Add(bass.Samples, 0.45, 0)
            .Add(drums.Samples, 0.30, 0.1);
        return (mix.Left, mix.Right);
    }

    /// <summary>A soft mallet: the fundamental with a quick bright overtone at four times the pitch.</summary>
    private static void Marimba(Track t, double at, double frequency, double length)
    {
        t.Add(at, new Tone(frequency, length) { Attack = 0.003, Decay = 0.35, Release = 0.12 });
        t.Add(at, new Tone(frequency * 4, 0.05) { Attack = 0.001, Decay = 0.02, Release = 0.02, Volume = 0.25 });
    }

    /// <summary>Root, fifth, root, fifth below: a round walking bass.</summary>
    private static void Bass(Track t, double start, double[] chord)
    {
        (double Beat, double Beats, double Frequency)[] steps =
            [(0, 1.5, chord[0]), (1.5, 0.5, chord[2]), (2, 1, chord[0]), (3, 1, chord[2] / 2)];
        // For a C chord the steps are C2, G2, C2, G1. Holding 0.9 of a step lets a one-beat note
        // finish its release (0.482 + 0.05 s) before the next begins.
        foreach (var (beat, beats, f) in steps)
        {
            t.Add(start + beat * Beat, new Tone(f, beats * Beat * 0.9) { Wave = Wave.Triangle, Decay = 0.5, Release = 0.05 });
            t.Add(start + beat * Beat, new Tone(f, beats * Beat * 0.9) { Decay = 0.5, Release = 0.05, Volume = 0.6 });
        }
    }

    /// <summary>Kick on one and three, a light clap on two and four, shaker on every half beat.</summary>
    private static void Percussion(Track t, double start)
    {
        // Seeding from the start time varies the noise between bars but repeats it on every run:
        // bar 1 starts at 2.142 s, giving seed 2145.
        var noise = new Track(0.2, seed: (int)(start * 1000) + 3);
        noise.Add(0, new Tone(0, 0.02) { Wave = Wave.Noise, Decay = 0.015, Release = 0.03 });
        Filters.HighPass(noise.Samples, 5000);
        var clap = new Track(0.2, seed: (int)(start * 1000) + 5);
        clap.Add(0, new Tone(0, 0.05) { Wave = Wave.Noise, Decay = 0.04, Release = 0.05 });
        Filters.SweptBandPass(clap.Samples, 1800, 1400, 1.2);
        for (var beat = 0; beat < 4; beat++)
        {
            var at = start + beat * Beat;
            if (beat % 2 == 0)
                t.Add(at, new Tone(120, 0.12) { GlideTo = 45, Decay = 0.08, Release = 0.04, Volume = 0.9 });
            else
                t.Mix(clap, 0.5, at);
            t.Mix(noise, 0.18, at);
            t.Mix(noise, 0.3, at + Beat / 2);
        }
    }
}
