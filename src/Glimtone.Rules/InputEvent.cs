namespace Glimtone.Rules;

public enum InputKind : byte
{
    /// <summary>A finger or key went down in a lane.</summary>
    Down,
    /// <summary>It let go.</summary>
    Up,
    /// <summary>After a stop, play waits for the stopped tile to be touched (a revive was granted, or the tutorial showed the tile).</summary>
    Continue,
    /// <summary>The run failed at its stop (no revive, or the revive count-down ran out).</summary>
    Fail,
    /// <summary>Lives were added (<see cref="InputEvent.Value"/> of them).</summary>
    AddLives,
    /// <summary>A bonus coin was tapped.</summary>
    Coin,
}

/// <summary>
/// One input of a run on the judging clock: music time in ticks of 0.1 ms (the player's audio offset already
/// taken off), so a recorded run feeds the judge exactly the numbers the live run did.
/// </summary>
/// <param name="Ticks">Time in <see cref="TicksPerSecond"/>ths of a music second.</param>
/// <param name="Value">For a down: the finger's height above the line as time, in ticks (0 for keys and autoplay,
/// which press on the line); for <see cref="InputKind.AddLives"/>: how many.</param>
public readonly record struct InputEvent(long Ticks, InputKind Kind, byte Lane = 0, int Value = 0)
{
    public const double TicksPerSecond = 10_000;

    public double Seconds => Ticks / TicksPerSecond;
    public double FingerSeconds => Value / TicksPerSecond;

    public static long ToTicks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);

    public static InputEvent Down(double seconds, int lane, double fingerSeconds = 0) =>
        new(ToTicks(seconds), InputKind.Down, (byte)lane, (int)ToTicks(fingerSeconds));
    public static InputEvent Up(double seconds, int lane) => new(ToTicks(seconds), InputKind.Up, (byte)lane);
}
