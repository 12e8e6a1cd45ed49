namespace Glimtone.Import;

/// <summary>
/// PCM in, analysis and charts out. Deterministic: the same samples give the same onsets, beats and charts on
/// any machine and thread count (parallel parts work on independent frames and write each to its own slot).
/// </summary>
public static class SongAnalyser
{
    /// <param name="progress">0..1 as the work goes on, from any thread.</param>
    public static SongAnalysis Analyse(MonoSignal signal, Action<double>? progress = null)
    {
        var envelope = SpectralFlux.Compute(signal, p => progress?.Invoke(0.7 * p));
        var onsets = OnsetDetector.Detect(envelope, signal);
        progress?.Invoke(0.8);
        var tempo = TempoEstimator.Estimate(envelope.Values, envelope.HopSeconds);
        var beats = BeatTracker.Track(envelope.Values, envelope.HopSeconds, tempo.PeriodFrames);
        progress?.Invoke(0.9);
        var sustains = SustainFinder.Sustains(signal, onsets);
        progress?.Invoke(1);
        return new SongAnalysis
        {
            Onsets = onsets,
            Sustains = sustains,
            Beats = beats,
            Bpm = tempo.Bpm,
            Seconds = signal.Seconds,
        };
    }

    public static Dictionary<ImportLevel, List<ChartNote>> Charts(SongAnalysis analysis) =>
        ImportLevels.All.ToDictionary(level => level, level => ChartMaker.Make(analysis, level));
}
