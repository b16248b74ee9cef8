namespace Brio.SoundTool;

/// <summary>The game's one-shot sounds. Each recipe is a few tones on a short track.</summary>
public static class EffectRecipes
{
    /// <summary>Button press: a short wooden tock.</summary>
    public static Track Click()
    {
        var t = new Track(0.09);
        t.Add(0, new Tone(1400, 0.05) { GlideTo = 700, Decay = 0.018, Release = 0.02, Volume = 0.9 });
        t.Add(0, new Tone(2800, 0.01) { Decay = 0.004, Volume = 0.25 });
        return t;
    }

    /// <summary>Tap on nothing: a softer, lower tock that says "nothing here" without scolding.</summary>
    public static Track ClickNothing()
    {
        var t = new Track(0.09);
        t.Add(0, new Tone(520, 0.05) { GlideTo = 380, Decay = 0.02, Release = 0.02, Wave = Wave.Triangle });
        return t;
    }

    /// <summary>Cash collected: the two-step coin blip.</summary>
    public static Track Coin()
    {
        var t = new Track(0.42);
        t.Add(0, new Tone(Pitch.Of("B5"), 0.07) { Wave = Wave.SoftSquare, Volume = 0.45, Release = 0.01 });
        t.Add(0.07, new Tone(Pitch.Of("E6"), 0.3) { Wave = Wave.SoftSquare, Volume = 0.45, Decay = 0.12, Release = 0.04 });
        t.Bell(0.07, Pitch.Of("E6"), 0.3, 0.3);
        return t;
    }

    /// <summary>Tip collected: a bright two-note chime, lighter than cash.</summary>
    public static Track Tip()
    {
        var t = new Track(0.7);
        t.Bell(0, Pitch.Of("G6"), 0.6, 0.35);
        t.Bell(0.08, Pitch.Of("C7"), 0.7, 0.5);
        return t;
    }

    /// <summary>Reward received: a rising arpeggio of bells with a sparkle on top.</summary>
    public static Track Reward()
    {
        var t = new Track(1.4);
        string[] notes = ["C5", "E5", "G5", "C6", "E6"];
        for (var i = 0; i < notes.Length; i++)
        {
            t.Bell(i * 0.08, Pitch.Of(notes[i]), 0.6, 0.9);
            t.Add(i * 0.08, new Tone(Pitch.Of(notes[i]), 0.12) { Wave = Wave.Triangle, Volume = 0.25, Decay = 0.1 });
        }
        Sparkle(t, 0.4, 0.6, 8);
        return t;
    }

    /// <summary>One upgrade: an upward bloop ending in a chime.</summary>
    public static Track Upgrade()
    {
        var t = new Track(0.6);
        t.Add(0, new Tone(330, 0.14) { GlideTo = 880, Wave = Wave.Triangle, Volume = 0.6, Release = 0.03 });
        t.Bell(0.12, Pitch.Of("G5"), 0.5, 0.4);
        t.Bell(0.18, Pitch.Of("D6"), 0.5, 0.4);
        return t;
    }

    /// <summary>Held upgrade button: a quick tick that stays pleasant when repeated many times.</summary>
    public static Track UpgradeRepeat()
    {
        var t = new Track(0.08);
        t.Add(0, new Tone(Pitch.Of("A5"), 0.04) { GlideTo = Pitch.Of("E6"), Wave = Wave.Triangle, Decay = 0.02, Release = 0.02 });
        return t;
    }

    /// <summary>A station reaches a new phase: a short fanfare on a major chord.</summary>
    public static Track NewPhase()
    {
        var t = new Track(1.6);
        t.Add(0, new Tone(Pitch.Of("G4"), 0.1) { Wave = Wave.SoftSquare, Volume = 0.3, Release = 0.02 });
        t.Add(0.12, new Tone(Pitch.Of("C5"), 0.1) { Wave = Wave.SoftSquare, Volume = 0.3, Release = 0.02 });
        foreach (var f in Sequencer.Chord("C", 5))
        {
            t.Add(0.26, new Tone(f, 0.9) { Wave = Wave.SoftSquare, Volume = 0.22, Attack = 0.01, Decay = 0.5, Release = 0.3, Vibrato = 0.08 });
            t.Bell(0.26, f * 2, 0.25, 1.0);
        }
        Sparkle(t, 0.35, 0.8, 6);
        return t;
    }

    /// <summary>Credit level up: a quick run up the scale, landing on a ringing chord.</summary>
    public static Track LevelUp()
    {
        var t = new Track(1.5);
        string[] run = ["C5", "D5", "E5", "G5", "A5", "C6"];
        for (var i = 0; i < run.Length; i++)
            t.Add(i * 0.06, new Tone(Pitch.Of(run[i]), 0.07) { Wave = Wave.Triangle, Volume = 0.5, Release = 0.03 });
        foreach (var f in Sequencer.Chord("C", 6))
            t.Bell(0.36, f, 0.45, 1.0);
        Sparkle(t, 0.4, 0.9, 10);
        return t;
    }

    /// <summary>Task done: a friendly ding-dong, up a sixth.</summary>
    public static Track TaskDone()
    {
        var t = new Track(1.0);
        t.Bell(0, Pitch.Of("E5"), 0.7, 0.6);
        t.Bell(0.16, Pitch.Of("C6"), 0.8, 0.8);
        t.Add(0.16, new Tone(Pitch.Of("C5"), 0.3) { Wave = Wave.Triangle, Volume = 0.25, Decay = 0.2, Release = 0.2 });
        return t;
    }

    /// <summary>Unlock: the clack of a latch, then a rising chime.</summary>
    public static Track Unlock()
    {
        var t = new Track(0.8);
        var clack = new Track(0.05, seed: 7);
        clack.Add(0, new Tone(0, 0.03) { Wave = Wave.Noise, Decay = 0.008, Release = 0.01 });
        Filters.SweptBandPass(clack.Samples, 2500, 1500, 2);
        t.Mix(clack, 2.0);
        t.Add(0, new Tone(180, 0.05) { GlideTo = 90, Decay = 0.02, Volume = 0.6 });
        t.Bell(0.1, Pitch.Of("G5"), 0.5, 0.5);
        t.Bell(0.18, Pitch.Of("C6"), 0.5, 0.5);
        t.Bell(0.26, Pitch.Of("G6"), 0.4, 0.5);
        return t;
    }

    /// <summary>Panel opens: a soft rising pop.</summary>
    public static Track PopupOpen()
    {
        var t = new Track(0.16);
        t.Add(0, new Tone(320, 0.09) { GlideTo = 760, Decay = 0.06, Release = 0.04 });
        return t;
    }

    /// <summary>Panel closes: the same pop falling.</summary>
    public static Track PopupClose()
    {
        var t = new Track(0.16);
        t.Add(0, new Tone(700, 0.09) { GlideTo = 300, Decay = 0.06, Release = 0.04 });
        return t;
    }

    /// <summary>A customer pays: the drawer's clunk and the register's bell.</summary>
    public static Track CashRegister()
    {
        var t = new Track(1.0);
        var clunk = new Track(0.1, seed: 3);
        clunk.Add(0, new Tone(0, 0.05) { Wave = Wave.Noise, Decay = 0.015, Release = 0.02 });
        Filters.SweptBandPass(clunk.Samples, 1200, 600, 1.5);
        t.Mix(clunk, 1.6);
        t.Add(0, new Tone(140, 0.06) { GlideTo = 90, Decay = 0.03, Volume = 0.5 });
        t.Bell(0.09, Pitch.Of("C7"), 0.6, 0.8);
        t.Bell(0.09, Pitch.Of("E7"), 0.45, 0.7);
        t.Add(0.05, new Tone(Pitch.Of("E6"), 0.04) { Wave = Wave.SoftSquare, Volume = 0.2, Release = 0.01 });
        return t;
    }

    /// <summary>A panel slides: breathy noise swept upwards.</summary>
    public static Track Whoosh()
    {
        var t = new Track(0.38, seed: 5);
        t.Add(0, new Tone(0, 0.2) { Wave = Wave.Noise, Attack = 0.12, Decay = 0.08, Release = 0.15 });
        Filters.SweptBandPass(t.Samples, 350, 2600, 1.4);
        Filters.HighPass(t.Samples, 150);
        return t;
    }

    /// <summary>Tiny random high bells over a span: the glitter of a reward.</summary>
    private static void Sparkle(Track t, double start, double span, int count)
    {
        var random = new Random(count);
        string[] scale = ["C7", "D7", "E7", "G7", "A7"];
        for (var i = 0; i < count; i++)
        {
            var at = start + span * i / count + random.NextDouble() * 0.03;
            t.Add(at, new Tone(Pitch.Of(scale[random.Next(scale.Length)]), 0.05) { Volume = 0.12, Decay = 0.05, Release = 0.05 });
        }
    }
}
