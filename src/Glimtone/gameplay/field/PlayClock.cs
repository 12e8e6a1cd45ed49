namespace Glimtone.Gameplay.Field;

/// <summary>
/// The music time the field is drawn at. It advances with the frame and is pulled gently toward the music's
/// clock while the music plays, so a device that reports late after a start or resume cannot make the tiles
/// stop and jump; it never runs backwards except on a large disagreement. Before the music starts (and after
/// it ends) it simply runs on with the frame.
/// </summary>
public sealed class PlayClock
{
    /// <summary>Fraction of the error removed per 1/60 s.</summary>
    public double Pull { get; set; } = 0.1;
    /// <summary>Errors beyond this many seconds are taken at once.</summary>
    public double SnapThreshold { get; set; } = 0.15;

    public double Seconds { get; private set; }

    public void Reset(double seconds) => Seconds = seconds;

    public void Advance(double dt, double musicTime, bool musicPlaying)
    {
        if (dt < 0) dt = 0;
        double predicted = Seconds + dt;
        if (!musicPlaying) { Seconds = predicted; return; }
        double error = musicTime - predicted;
        if (Math.Abs(error) > SnapThreshold) { Seconds = musicTime; return; }
        double pull = 1 - Math.Pow(1 - Pull, dt * 60);
        Seconds = Math.Max(Seconds, predicted + error * pull);
    }
}
