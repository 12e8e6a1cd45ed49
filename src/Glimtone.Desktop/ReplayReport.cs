using System.Diagnostics;
using Glimtone.Charts;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;
using Glimtone.Replays;
using Glimtone.Results;
using Glimtone.Rules;

namespace Glimtone.Desktop;

/// <summary>"--replay FILE --report PATH|-": the recorded run judged again with no window and no scene, written as a played run's JSON.</summary>
internal static class ReplayReport
{
    public static int Run(HostOptions options)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        if (Resimulate(options.Replay!, out var error) is not { } report)
        {
            Log.Error($"replay: {error}");
            Console.Error.WriteLine($"Glimtone: {error}");
            return ReportRun.ExitNotLoadable;
        }
        report = report with { wallTimeS = (DateTime.UtcNow - started).TotalSeconds };
        return ReportRun.Write(options, report);
    }

    /// <summary>The report of the replay in <paramref name="path"/> on its song's packaged chart, or null with the reason.</summary>
    public static RunReport? Resimulate(string path, out string error)
    {
        if (ReplayStore.Load(path, out error) is not { } replay) return null;
        string? text = ResourceStore.Shared.LoadText("json/" + replay.SongId);
        if (!ChartLoader.TryLoad(text, replay.SongId, out var notes, out error)) return null;
        if (!Resimulator.TryResimulate(notes, replay, out var outcome, out error)) return null;
        if (!outcome.SameCountsAs(replay.Recorded))
            Log.Warn($"replay: {replay.SongId} judged again gives {outcome.Score}, the run showed {replay.Recorded.Score}");
        return new RunReport
        {
            songId = replay.SongId, score = outcome.Score, maxScore = outcome.MaxScore, perfect = outcome.Perfect,
            great = outcome.Great, miss = outcome.Miss, stars = outcome.Stars, coins = replay.Recorded.Coins,
            completed = outcome.Completed, minGapMs = MathF.Round(ChartMath.CalculateMinTime(notes), 1),
            songLengthS = MathF.Round((float)replay.Settings.SongSeconds, 2),
        };
    }
}
