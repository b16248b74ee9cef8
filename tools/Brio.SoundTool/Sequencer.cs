using System.Globalization;

namespace Brio.SoundTool;

/// <summary>
/// Reads tunes written as text: notes separated by blanks, each a note name or "-" for a rest,
/// optionally followed by ":" and its length in beats (one beat when left out), e.g. "E5:0.5 G5:0.5 C6 -:2".
/// Chords are root names with an optional "m" for minor, one per bar, e.g. "C G Am F".
/// </summary>
public static class Sequencer
{
    public readonly record struct Step(double Beat, double Beats, double Frequency);

    /// <summary>The notes of a line, with their start beats; rests are left out.</summary>
    public static IReadOnlyList<Step> Notes(string line)
    {
        var steps = new List<Step>();
        var beat = 0.0;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            var beats = parts.Length > 1 ? double.Parse(parts[1], CultureInfo.InvariantCulture) : 1;
            if (beats <= 0)
                throw new FormatException($"a note needs a positive length: \"{token}\"");
            if (parts[0] != "-")
                steps.Add(new Step(beat, beats, Pitch.Of(parts[0])));
            beat += beats;
        }
        return steps;
    }

    /// <summary>Total length of a line in beats, rests included.</summary>
    public static double Beats(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Sum(t => t.Contains(':') ? double.Parse(t.Split(':')[1], CultureInfo.InvariantCulture) : 1);

    /// <summary>Root, third and fifth of a chord name, with the root in the given octave.</summary>
    public static double[] Chord(string name, int octave)
    {
        var minor = name.EndsWith('m');
        var root = Pitch.Of((minor ? name[..^1] : name) + octave.ToString(CultureInfo.InvariantCulture));
        var third = minor ? 3 : 4;
        return [root, root * Math.Pow(2, third / 12.0), root * Math.Pow(2, 7 / 12.0)];
    }
}
