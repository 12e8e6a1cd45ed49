namespace Glimtone.Boot;

/// <summary>
/// A bounded retry with back-off for one piece of content: the waits before each retry, then giving up.
/// Retrying every frame (or for ever) floods the log and never tells the player anything.
/// </summary>
public sealed class RetrySchedule(params float[] waits)
{
    private int failures;
    private float left = -1;

    public int Failures => failures;
    public bool Waiting => left >= 0;
    public bool GaveUp => failures > waits.Length;

    /// <summary>A load failed: schedules the next retry, or gives up (returns false) when the waits are used up.</summary>
    public bool Failed()
    {
        failures++;
        if (GaveUp) { left = -1; return false; }
        left = waits[failures - 1];
        return true;
    }

    /// <summary>True on the frame the next retry is due.</summary>
    public bool Due(float dt) => SongLoadingFlow.Due(ref left, dt);

    /// <summary>The player asked to try again: a fresh set of retries.</summary>
    public void Reset()
    {
        failures = 0;
        left = -1;
    }
}
