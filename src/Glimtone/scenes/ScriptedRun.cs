using System.Diagnostics;
using Glimtone.Core;
using Glimtone.Engine.Hosts;
using Glimtone.Engine.Logging;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Services;
using Glimtone.Results;

namespace Glimtone.Scenes;

/// <summary>
/// Drives a headless host that has loaded the game's first scene through boot, one song and its result screen,
/// and reports the run once the result screen has written every record. Frames are stepped flat out; while
/// loading, a frame with nothing handed to the main thread waits up to a millisecond for the file or network
/// work to hand its result over, and goes on the moment it does.
/// </summary>
public static class ScriptedRun
{
    /// <summary>Longest real time boot and the song's loading may take before the song counts as unloadable.</summary>
    public static TimeSpan LoadLimit = TimeSpan.FromSeconds(30);
    /// <summary>Longest simulated time from the first play frame to the written results.</summary>
    public const double PlayLimitSeconds = 30 * 60;
    private static readonly TimeSpan LoadingWait = TimeSpan.FromMilliseconds(1);

    public sealed record Outcome(RunReport? Report, string? Error);

    /// <param name="wall">the clock the report's times are read from (the caller starts it with the process)</param>
    public static Outcome Play(HeadlessHost host, string songId, Func<TimeSpan> wall)
    {
        // Nobody sees a scripted run: walking the screens for a renderer that draws nothing is time lost.
        bool drew = host.DrawEachFrame;
        host.DrawEachFrame = false;
        // It reports a whole run, so a practice section the player saved is not played (nor deleted).
        var services = PlayServices.Of(host.Engine);
        services.WholeSongOnly = true;
        try { return PlayUnseen(host, songId, wall); }
        finally
        {
            host.DrawEachFrame = drew;
            services.WholeSongOnly = false;
        }
    }

    private static Outcome PlayUnseen(HeadlessHost host, string songId, Func<TimeSpan> wall)
    {
        var engine = host.Engine;
        long frames = 0;
        void Step(bool loading)
        {
            host.Step();
            frames++;
            if (loading) engine.MainThreadContext.WaitForWork(LoadingWait);
        }

        var loadClock = Stopwatch.StartNew();
        while (GameManager.Instance is not { IsInitialised: true, musicCenter.IsLoaded: true })
        {
            if (GameManager.Instance?.musicCenter?.LoadError is { } failed) return Failed($"the catalogue could not be loaded: {failed}");
            if (loadClock.Elapsed > LoadLimit) return Failed("the catalogue did not load in time");
            Step(loading: true);
        }
        var game = GameManager.Instance;
        if (!game.musicCenter.HasSources(songId))
            return Failed($"\"{songId}\" is not a song of the catalogue (or has no music or chart)");
        bool autoplay = PlayServices.Of(engine).AutoplayByHost;
        if (!autoplay && game.configCenter.IsNewPlayer)
        {
            // The new-player tutorial holds every tile until it is tapped; nobody taps here.
            Log.Info("scripted run: the new-player tutorial is switched off so the unplayed tiles are missed");
            game.configCenter.IsNewPlayer = false;
        }

        while (!(engine.Scenes.ActiveScene == "MainGame" && MainGameManager.Instance is { ChartLoaded: true, musicClip: not null }))
        {
            if (MainGameManager.Instance is { LoadError.Length: > 0 } broken) return Failed(broken.LoadError);
            if (LoadingGameScene.Instance?.flow is { GaveUp: true })
                return Failed($"the music or chart of \"{songId}\" failed after every retry");
            if (loadClock.Elapsed > LoadLimit) return Failed($"the music or chart of \"{songId}\" could not be loaded");
            // The boot screen's bar hold waits on the simulated clock alone: nothing to give real time to.
            Step(loading: LoadingGameScene.Instance is not { finished: true });
        }
        double firstPlayFrame = wall().TotalSeconds;
        var play = MainGameManager.Instance!;
        if (play.musicId != songId)
            return Failed($"\"{songId}\" could not be loaded; the game fell back to \"{play.musicId}\"");
        // Without autoplay the run starts as if the player pressed start, then touches nothing.
        if (!autoplay) play.PressStart();

        double playStart = host.SimulatedSeconds;
        while (SettlementManager.Instance is not { RecordsWritten: true, outcome: not null })
        {
            if (host.SimulatedSeconds - playStart > PlayLimitSeconds) return Failed("the run did not reach its results");
            Step(loading: engine.Scenes.ActiveScene != "MainGame");
        }

        var m = SettlementManager.Instance;
        var run = m.run;
        var report = new RunReport
        {
            songId = m.handed?.SongId ?? "",
            score = run.score,
            maxScore = run.maxScore,
            perfect = run.perfectCount,
            great = run.greatCount,
            miss = run.missCount,
            stars = run.starcount,
            coins = run.coins,
            completed = run.if_success,
            minGapMs = MathF.Round(run.minGapMs, 1),
            songLengthS = MathF.Round(run.songLength, 2),
            newRecord = m.outcome!.isNewRecord,
            framesSimulated = frames,
            wallTimeS = Math.Round(wall().TotalSeconds, 3),
            firstPlayFrameS = Math.Round(firstPlayFrame, 3),
        };
        return new Outcome(report, null);

        Outcome Failed(string why) => new(null, why);
    }
}
