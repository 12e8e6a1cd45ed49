namespace Glimtone.ContentBuilder.Sounds.Synth;

/// <summary>
/// Attack-decay-sustain-release envelope, in seconds. The attack is linear; decay and release fall exponentially,
/// reaching about -60 dB at the end of their time, which sounds natural for struck and plucked tones.
/// </summary>
internal readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: quick attack, exponential fall over <paramref name="decay"/>; it rings out however long it is held.</summary>
    public static Adsr Pluck(double decay, double attack = 0.002) => new(attack, decay, 0, 0);

    /// <summary>No sustain: the sound is struck, not held.</summary>
    public bool Percussive => Sustain <= 0;

    /// <summary>Level at time t for a note held for <paramref name="held"/> seconds.</summary>
    public double At(double t, double held)
    {
        if (t < 0) return 0;
        if (Percussive && t <= Length(held)) return LevelWhileHeld(t);
        double level = LevelWhileHeld(Math.Min(t, held));
        if (t <= held) return level;
        return Release <= 0 ? 0 : level * Math.Exp(-6.9 * (t - held) / Release);
    }

    private double LevelWhileHeld(double t)
    {
        if (t < Attack) return Attack <= 0 ? 1 : t / Attack;
        double d = t - Attack;
        if (Decay <= 0) return Sustain;
        return Sustain + (1 - Sustain) * Math.Exp(-6.9 * d / Decay);
    }

    /// <summary>How long the note sounds in total when held for <paramref name="held"/> seconds.</summary>
    public double Length(double held) => Percussive ? Math.Max(held, Attack + Decay) + Release : held + Release;
}
