/*
 * Builds the game's effects by mixing oscillator, FM, bell and noise voices into a float buffer. A
 * recipe allocates its own buffers and shares no mutable state, which matters because SoundStage
 * renders recipes in parallel. SoundStage then passes the samples to SynthBuffer.Finish, which
 * scales the peak to the recipe's PeakDb, so the gains here set only the balance between voices.
 * Voices stop at the end of the buffer, so its length has to cover the last note and the reverb
 * tail. After changing a recipe, raise SoundStage.Version, or an unforced build keeps the existing
 * files.
 */
using Glimtone.ContentBuilder.Sounds.Synth;
using static Glimtone.ContentBuilder.Sounds.Synth.SynthBuffer;

namespace Glimtone.ContentBuilder.Sounds;

/// <summary>
/// The twelve effects. Peaks are set per effect so that small interface clicks sit below rewards and fanfares;
/// the loudest stays at -7 dBFS, so an effect over the music (played at 0.6 of its -1 dBTP master) never
/// reaches full scale.
/// </summary>
internal static class SoundRecipes
{
    /// <summary>
    /// The name forms both the WAV path and the catalog key, so renaming an entry changes what the
    /// game must ask for.
    /// </summary>
    public static readonly SoundRecipe[] All =
    [
        new("返回", -11, Back),
        new("复活倒计时", -9, CountdownTick),
        new("功能切换", -12, Click),
        new("开始按钮", -8, Start),
        new("胜利结算", -7, Victory),
        new("失败红色琴键", -8, RedKey),
        new("失败结算", -8, Defeat),
        new("金币获得", -10, CoinGained),
        new("金币收集", -10, CoinsCollected),
        new("金币出现", -10, CoinsAppear),
        new("奖励进度积累", -11, RewardProgress),
        new("绿点点亮叮", -9, GreenDing),
    ];

    /// <summary>Back: a soft falling bloop.</summary>
    private static float[] Back()
    {
        var b = Buffer(0.28);
        Tone(b, 0, 0, Adsr.Pluck(0.18, 0.003), Wave.Sine, t => 720 - 300 * Math.Min(1, t / 0.12), 0.8f);
        Tone(b, 0, 0, Adsr.Pluck(0.12, 0.003), Wave.Triangle, t => 360 - 150 * Math.Min(1, t / 0.12), 0.25f);
        return b;
    }

    /// <summary>Revive countdown: a wooden tick.</summary>
    private static float[] CountdownTick()
    {
        var b = Buffer(0.22);
        Fm(b, 0, 0, Adsr.Pluck(0.08, 0.0005), 1050, 1.48, 2.2, 0.02, 0.7f);
        Tone(b, 0, 0, Adsr.Pluck(0.06, 0.0005), Wave.Sine, 525, 0.5f);
        NoiseBurst(b, 0, 0, Adsr.Pluck(0.012, 0.0003), FilterKind.BandPass, _ => 2600, 1.2, 0.5f, 11);
        return b;
    }

    /// <summary>Function switch and the default button: a short, rounded click.</summary>
    private static float[] Click()
    {
        var b = Buffer(0.12);
        // The envelope cuts the glide short: the tone ends after 0.0408 s, so the pitch gets from
        // 1500 Hz to about 1337 Hz, not to the 1300 Hz the clamp allows.
        Tone(b, 0, 0, Adsr.Pluck(0.04, 0.0008), Wave.Sine, t => 1500 - 4000 * Math.Min(t, 0.05), 0.8f);
        NoiseBurst(b, 0, 0, Adsr.Pluck(0.008, 0.0003), FilterKind.HighPass, _ => 3500, 0.7, 0.25f, 22);
        return b;
    }

    /// <summary>Start: a quick rising arpeggio over an upward whoosh.</summary>
    private static float[] Start()
    {
        var b = Buffer(1.0);
        NoiseBurst(b, 0, 0.25, new Adsr(0.2, 0.1, 0.6, 0.25), FilterKind.BandPass, t => 600 + 5000 * Math.Min(1, t / 0.4), 1.5, 0.35f, 33);
        double[] notes = [67, 72, 76, 79, 84];
        // Notes start 0.05 s apart and later ones ring longer; the last starts at 0.25 s with a
        // 0.67 s decay, ending near 0.92 s, inside the 1 s buffer.
        for (int i = 0; i < notes.Length; i++)
            Bell(b, 0.05 + i * 0.05, Midi(notes[i]), 0.35 + i * 0.08, 0.45f);
        // The pad gets its own buffer because Biquad.Apply filters a whole buffer; low-passing b
        // instead would dull the bells and the whoosh too.
        var pad = Buffer(1.0);
        foreach (double n in new double[] { 72, 76, 79 })
        {
            Tone(pad, 0.25, 0.15, new Adsr(0.02, 0.2, 0.5, 0.35), Wave.Saw, Midi(n), 0.12f);
            // A second saw 0.4% sharp beats against the first, about twice a second at note 72
            // (523.3 Hz against 525.3 Hz).
            Tone(pad, 0.25, 0.15, new Adsr(0.02, 0.2, 0.5, 0.35), Wave.Saw, Midi(n) * 1.004, 0.12f);
        }
        Biquad.Apply(pad, FilterKind.LowPass, 2200);
        Add(b, pad);
        Reverb.Apply(b, 0.22f);
        return b;
    }

    /// <summary>Win results: a bright brass arpeggio to a held chord, with sparkles.</summary>
    private static float[] Victory()
    {
        var b = Buffer(2.2);
        var brass = Buffer(2.2);
        (double Note, double At, double Held)[] line = [(72, 0, 0.1), (76, 0.12, 0.1), (79, 0.24, 0.1), (84, 0.38, 0.85)];
        foreach (var (note, at, held) in line)
            foreach (double detune in new[] { 1.0, 1.005, 0.997 })
                Tone(brass, at, held, new Adsr(0.015, 0.15, 0.7, 0.45), Wave.Saw, Midi(note) * detune, 0.14f);
        foreach (double n in new double[] { 60, 64, 67 })
            Tone(brass, 0.38, 0.85, new Adsr(0.05, 0.3, 0.6, 0.6), Wave.Square, Midi(n), 0.07f);
        Biquad.Apply(brass, FilterKind.LowPass, 2600, 0.8);
        Add(b, brass);
        // Written to b after the brass was filtered and added, so the bass skips the 2600 Hz
        // low-pass.
        foreach (double n in new double[] { 48, 55 })
            Tone(b, 0.38, 0.8, new Adsr(0.01, 0.4, 0.5, 0.5), Wave.Triangle, Midi(n), 0.22f);
        (double Note, double At)[] sparkles = [(91, 0.42), (88, 0.55), (96, 0.66), (91, 0.8), (100, 0.92)];
        foreach (var (note, at) in sparkles) Bell(b, at, Midi(note), 0.4, 0.12f);
        Reverb.Apply(b, 0.28f);
        return b;
    }

    /// <summary>The red key of a miss: a muffled low cluster with a soft thump, sorry rather than harsh.</summary>
    private static float[] RedKey()
    {
        var b = Buffer(0.7);
        // Notes 52 and 53 lie a semitone apart (164.8 and 174.6 Hz) and beat about ten times a
        // second; 40 is an octave below 52.
        foreach (double n in new double[] { 52, 53, 40 })
            Fm(b, 0, 0, Adsr.Pluck(0.5, 0.002), Midi(n), 1.0, 1.4, 0.08, n == 40 ? 0.35f : 0.3f);
        Tone(b, 0, 0, Adsr.Pluck(0.2, 0.002), Wave.Sine, t => 95 - 40 * Math.Min(1, t / 0.15), 0.6f);
        NoiseBurst(b, 0, 0, Adsr.Pluck(0.05, 0.001), FilterKind.LowPass, _ => 500, 0.7, 0.4f, 55);
        Biquad.Apply(b, FilterKind.LowPass, 1800);
        return b;
    }

    /// <summary>Loss results: a gentle falling phrase over a soft pad.</summary>
    private static float[] Defeat()
    {
        var b = Buffer(2.2);
        (double Note, double At, double Held)[] line = [(67, 0, 0.2), (65, 0.28, 0.2), (63, 0.56, 0.2), (62, 0.84, 0.7)];
        foreach (var (note, at, held) in line)
        {
            double f = Midi(note);
            // Vibrato of 0.6% at 5 Hz, faded in over the first 0.3 s so the note starts in tune;
            // at note 67 (392 Hz) it swings about 2.4 Hz either way.
            Tone(b, at, held, new Adsr(0.02, 0.2, 0.55, 0.35), Wave.Triangle, t => f * (1 + 0.006 * Math.Sin(2 * Math.PI * 5 * t) * Math.Min(1, t / 0.3)), 0.45f);
            Fm(b, at, held, new Adsr(0.01, 0.25, 0.3, 0.3), f, 2.0, 0.8, 0.15, 0.18f);
        }
        var pad = Buffer(2.2);
        foreach (double n in new double[] { 50, 55, 58 })
            Tone(pad, 0.05, 1.3, new Adsr(0.35, 0.4, 0.6, 0.6), Wave.Saw, Midi(n), 0.07f);
        Biquad.Apply(pad, FilterKind.LowPass, 900);
        Add(b, pad);
        Reverb.Apply(b, 0.25f);
        return b;
    }

    /// <summary>Coin gained: the classic two-note coin, softened.</summary>
    private static float[] CoinGained()
    {
        var b = Buffer(0.75);
        Tone(b, 0, 0.06, new Adsr(0.002, 0.05, 0.8, 0.02), Wave.Square, Midi(83), 0.35f);
        // Held for only 0.05 s of a 0.3 s decay, so the release starts from a level near 0.47,
        // well above the sustain of 0.2, and this note rings on longer than the first.
        Tone(b, 0.07, 0.05, new Adsr(0.002, 0.3, 0.2, 0.25), Wave.Square, Midi(88), 0.35f);
        Biquad.Apply(b, FilterKind.LowPass, 5000);
        Reverb.Apply(b, 0.12f);
        return b;
    }

    /// <summary>Coins collected: a spray of small bell pings.</summary>
    private static float[] CoinsCollected()
    {
        var b = Buffer(0.8);
        double[] notes = [84, 88, 91, 93, 96, 98];
        for (int i = 0; i < notes.Length; i++)
            Bell(b, i * 0.04, Midi(notes[(i * 4) % notes.Length]), 0.28, 0.35f - i * 0.03f);
        NoiseBurst(b, 0, 0.05, new Adsr(0.01, 0.15, 0.2, 0.15), FilterKind.BandPass, _ => 6000, 1.0, 0.06f, 88);
        Biquad.Apply(b, FilterKind.LowPass, 10000);
        Reverb.Apply(b, 0.2f);
        return b;
    }

    /// <summary>Coins appear: a rising glissando of chimes with a light whoosh.</summary>
    private static float[] CoinsAppear()
    {
        var b = Buffer(0.9);
        NoiseBurst(b, 0, 0.2, new Adsr(0.12, 0.1, 0.5, 0.2), FilterKind.BandPass, t => 1500 + 9000 * Math.Min(1, t / 0.35), 2, 0.2f, 99);
        double[] notes = [84, 86, 88, 91, 93, 96];
        for (int i = 0; i < notes.Length; i++)
            Bell(b, 0.03 + i * 0.035, Midi(notes[i]), 0.3 + i * 0.04, 0.3f);
        Reverb.Apply(b, 0.2f);
        return b;
    }

    /// <summary>Reward progress filling: a rising, gently pulsing tone.</summary>
    private static float[] RewardProgress()
    {
        var b = Buffer(1.0);
        // Tone has no input for a pulsing level, so this loop drives the oscillator and envelope
        // itself; one Osc must serve the whole loop because it carries the phase.
        var osc = new Osc();
        var env = new Adsr(0.03, 0.1, 0.85, 0.15);
        // The bound of 0.75 s is the 0.6 s hold plus the 0.15 s release.
        for (int i = 0; i < Index(0.75) && i < b.Length; i++)
        {
            double t = i / (double)Rate;
            // Rises one octave by equal ratios: 480 Hz at the start, about 679 Hz at 0.3 s and 960
            // Hz from 0.6 s on.
            double f = 480 * Math.Pow(2, Math.Min(t, 0.6) / 0.6);
            double pulse = 0.75 + 0.25 * Math.Cos(2 * Math.PI * 16 * t);
            b[i] += 0.5f * (float)(env.At(t, 0.6) * pulse) * osc.Next(Wave.Triangle, f);
        }
        Bell(b, 0.58, 960 * 1.5, 0.25, 0.2f);
        Reverb.Apply(b, 0.12f);
        return b;
    }

    /// <summary>Green dot lights up: one clear bell "ding".</summary>
    private static float[] GreenDing()
    {
        var b = Buffer(1.2);
        Bell(b, 0, Midi(81), 0.9, 0.6f);
        Tone(b, 0, 0, Adsr.Pluck(0.5, 0.002), Wave.Sine, Midi(93), 0.12f);
        Reverb.Apply(b, 0.2f);
        return b;
    }

    /// <summary>
    /// Mixes sample by sample up to the shorter length; nothing is clipped here, as Finish sets the
    /// level later.
    /// </summary>
    private static void Add(float[] into, float[] from)
    {
        for (int i = 0; i < into.Length && i < from.Length; i++) into[i] += from[i];
    }
}
