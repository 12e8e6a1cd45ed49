namespace Glimtone.Engine.Core;

/// <summary>Frame timing, advanced once per frame by the engine.</summary>
public sealed class Time
{
    /// <summary>Scaled frame time, seconds (capped at <see cref="MaximumDeltaTime"/>).</summary>
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public float Seconds { get; private set; }
    public float UnscaledSeconds { get; private set; }
    /// <summary>Real (host clock) seconds since start; simulated under the headless host.</summary>
    public double RealtimeSinceStartup { get; internal set; }
    public int FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal void Advance(float unscaled)
    {
        if (unscaled < 0) unscaled = 0;
        UnscaledDeltaTime = Math.Min(unscaled, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Seconds += DeltaTime;
        UnscaledSeconds += UnscaledDeltaTime;
        FrameCount++;
    }
}
