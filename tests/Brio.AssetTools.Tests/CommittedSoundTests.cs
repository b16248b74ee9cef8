/*
 * Checks the committed WAV files against SharedNames.Sounds and against the recipes in SoundBook.
 * The file tests cover the set of names, the bytes each recipe writes, and the format, peak and
 * length read back by WavFile. The loop test works on the samples from FarmTune.Make and reads no
 * file.
 */
using Brio.SoundTool;

namespace Brio.AssetTools.Tests;

/// <summary>Every shared sound is shipped as a WAV the game's audio device can play, and none clips.</summary>
public class CommittedSoundTests
{
    private static readonly string Folder = Path.Combine(SharedNames.Root, "assets", "Sounds");

    [Fact]
    public void The_folder_holds_exactly_the_shared_sounds_and_the_tool_makes_them_all()
    {
        // Lists files of every kind, so a stray file in the folder fails the test as surely as a
        // missing sound.
        var shipped = Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(SharedNames.Sounds.Select(n => n + ".wav").Order(StringComparer.Ordinal), shipped);
        Assert.Equal(SharedNames.Sounds.Order(), SoundBook.Names.Order());
    }

    [Fact]
    public void Each_is_what_its_recipe_makes_now()
    {
        // One temporary file serves all the recipes in turn, each writing over the last; the
        // finally block removes it even when a comparison fails.
        var path = Path.Combine(Path.GetTempPath(), $"brio_{Guid.NewGuid():N}.wav");
        try
        {
            foreach (var name in SharedNames.Sounds)
            {
                SoundBook.Write(name, path);
                Assert.True(File.ReadAllBytes(path).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Folder, name + ".wav"))),
                    $"{name}.wav is stale: run dotnet run --project tools/Brio.SoundTool");
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Each_is_16_bit_pcm_at_44100_hz_below_full_scale_effects_mono_and_short()
    {
        foreach (var name in SharedNames.Sounds)
        {
            var info = WavFile.Read(Path.Combine(Folder, name + ".wav"));
            var seconds = info.Frames / (double)info.SampleRate;
            Assert.Equal((44100, 16), (info.SampleRate, info.BitsPerSample));
            // The lower bound catches a nearly silent file, the upper one keeps the peak clear of
            // full scale.
            Assert.InRange(info.Peak, 0.1f, 0.95f);
            // Only the music may have more than one channel, and its 30 to 60 seconds include both
            // ends.
            if (name == SoundBook.Music)
                Assert.InRange(seconds, 30, 60);
            else
                Assert.True(info.Channels == 1 && seconds is > 0.03 and < 2.5, $"{name}: {info.Channels} ch, {seconds:0.00} s");
        }
    }

    [Fact]
    public void The_music_loops_without_a_seam()
    {
        var (left, right) = FarmTune.Make();
        foreach (var channel in new[] { left, right })
        {
            // The step from the last sample back to the first is no larger than steps inside the tune.
            var largestStep = Enumerable.Range(1, channel.Length - 1).Max(i => Math.Abs(channel[i] - channel[i - 1]));
            // The limit is a tenth of the largest inner step: if that is 0.2, the wrap from last
            // sample to first must stay under 0.02.
            Assert.True(Math.Abs(channel[0] - channel[^1]) < largestStep * 0.1, "audible jump at the loop point");
        }
    }
}
