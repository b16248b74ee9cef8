/*
 * Tests the sound tool from the smallest part up: Pitch turns note names into frequencies,
 * Sequencer turns tune lines and chord names into notes, Track mixes tones into samples, and
 * WavFile writes and reads them. Expected values are worked out by hand or from Pitch itself, and
 * only the last test touches the disk.
 */
using Brio.SoundTool;

namespace Brio.AssetTools.Tests;

public class SynthTests
{
    /// <summary>
    /// Each semitone multiplies the pitch by 2^(1/12), counted from A4 = 440. F#4 lies three below:
    /// 440 × 2^(-3/12) = 369.994.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A5", 880.0)]
    [InlineData("C4", 261.626)]
    [InlineData("F#4", 369.994)]
    [InlineData("Bb3", 233.082)]
    public void Note_names_give_equal_tempered_pitches(string name, double hertz) =>
        Assert.Equal(hertz, Pitch.Of(name), 2);

    /// <summary>
    /// H is no note letter here, C lacks its octave, and x is no accepted accidental.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    public void Bad_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => Pitch.Of(name));

    [Fact]
    public void A_tune_line_places_notes_by_beat_and_skips_rests()
    {
        var steps = Sequencer.Notes("E5:0.5 G5:0.5 C6 -:1 A4");

        // A note without a length lasts one beat. C6 starts at 0.5 + 0.5 = 1, the rest fills beat
        // 2, and A4 starts at 3 and ends at 4.
        Assert.Equal([0, 0.5, 1, 3], steps.Select(s => s.Beat));
        Assert.Equal(4, Sequencer.Beats("E5:0.5 G5:0.5 C6 -:1 A4"));
        Assert.Equal(Pitch.Of("A4"), steps[^1].Frequency);
        Assert.Throws<FormatException>(() => Sequencer.Notes("C5:0"));
    }

    [Fact]
    public void Minor_chords_take_the_flat_third()
    {
        var major = Sequencer.Chord("C", 4);
        var minor = Sequencer.Chord("Am", 4);

        Assert.Equal(Pitch.Of("E4"), major[1], 6);
        // The octave belongs to the root, so the third and fifth of A minor rise into octave 5.
        Assert.Equal([Pitch.Of("A4"), Pitch.Of("C5"), Pitch.Of("E5")], minor.Select(f => Math.Round(f, 6)), new RoundedComparer());
    }

    [Fact]
    public void A_looping_track_wraps_a_late_note_to_its_start_and_a_one_shot_grows_to_hold_it()
    {
        var tone = new Tone(440, 0.5) { Release = 0.1 };
        // The tone lasts 0.5 + 0.1 s and starts at 0.8, so it ends at 1.4. The loop stays at 44100
        // samples and folds the last 0.4 s onto its start; the one-shot grows to 26460 + 35280 =
        // 61740 samples.
        var loop = new Track(1.0, loop: true).Add(0.8, tone);
        var oneShot = new Track(1.0).Add(0.8, tone);

        Assert.Equal(44100, loop.Samples.Length);
        Assert.Contains(loop.Samples.Take(4410), s => Math.Abs(s) > 0.5);
        Assert.Equal((int)Math.Ceiling(0.6 * 44100) + (int)Math.Round(0.8 * 44100), oneShot.Samples.Length);
    }

    [Fact]
    public void Written_wav_reads_back_with_its_shape_and_peak()
    {
        var path = Path.Combine(Path.GetTempPath(), $"brio_{Guid.NewGuid():N}.wav");
        try
        {
            WavFile.Write(path, [0f, 0.5f, -1.5f, 0.25f], [0f, 0.1f, 0.2f, 0.3f]);
            var info = WavFile.Read(path);

            Assert.Equal((2, 44100, 16, 4), (info.Channels, info.SampleRate, info.BitsPerSample, info.Frames));
            Assert.Equal(1f, info.Peak, 3); // out-of-range samples are clamped, never wrapped
        }
        finally
        {
            File.Delete(path);
        }
    }

    private sealed class RoundedComparer : IEqualityComparer<double>
    {
        public bool Equals(double a, double b) => Math.Abs(a - b) < 1e-6;
        /// <summary>
        /// Values equal within the tolerance could hash differently, so a constant hash leaves the
        /// decision to Equals.
        /// </summary>
        public int GetHashCode(double value) => 0;
    }
}
