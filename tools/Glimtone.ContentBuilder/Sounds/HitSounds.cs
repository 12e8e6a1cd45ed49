using Glimtone.ContentBuilder.Sounds.Synth;
using static Glimtone.ContentBuilder.Sounds.Synth.SynthBuffer;

namespace Glimtone.ContentBuilder.Sounds;

/// <summary>
/// One short tap sound per skin ("hit/" + the skin's name), played on every hit when the player turns them on.
/// They sound dozens of times a minute over the music, so they are short, soft and peak at -12 dBFS.
/// </summary>
internal static class HitSounds
{
    public const string Prefix = "hit/";
    public const double PeakDb = -12;

    public static readonly SoundRecipe[] All =
    [
        new(Prefix + "默认皮肤", PeakDb, Glass),
        new(Prefix + "电玩城", PeakDb, Blip),
        new(Prefix + "青蛙王子", PeakDb, Drop),
        new(Prefix + "羽音", PeakDb, Chime),
    ];

    /// <summary>Glass tiles: a bright, quick tick with a touch of air.</summary>
    private static float[] Glass()
    {
        var b = Buffer(0.09);
        Fm(b, 0, 0, Adsr.Pluck(0.05, 0.0005), 1760, 2.0, 1.2, 0.01, 0.7f);
        NoiseBurst(b, 0, 0, Adsr.Pluck(0.006, 0.0003), FilterKind.HighPass, _ => 6000, 0.7, 0.25f, 71);
        return b;
    }

    /// <summary>Arcade: a square blip that drops a fifth.</summary>
    private static float[] Blip()
    {
        var b = Buffer(0.08);
        Tone(b, 0, 0, Adsr.Pluck(0.05, 0.0008), Wave.Square, t => 1320 - 440 * Math.Min(1, t / 0.03), 0.5f);
        Biquad.Apply(b, FilterKind.LowPass, 4500);
        return b;
    }

    /// <summary>Pond: a round water drop, its pitch rising as drops do.</summary>
    private static float[] Drop()
    {
        var b = Buffer(0.1);
        Tone(b, 0, 0, Adsr.Pluck(0.06, 0.001), Wave.Sine, t => 600 + 900 * Math.Min(1, t / 0.04), 0.8f);
        return b;
    }

    /// <summary>Feathers: a small, soft bell.</summary>
    private static float[] Chime()
    {
        var b = Buffer(0.16);
        Bell(b, 0, Midi(96), 0.12, 0.6f);
        return b;
    }
}
