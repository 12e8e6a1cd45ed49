/*
 * Fans the journeys out over child processes and gathers their pictures on one sheet. All starts
 * this same assembly again for each language and journey pair, with switches that lead the child
 * to One, which plays a single journey in its own data folder and saves under a folder named after
 * the language. Parent and child share only the output folder, the exit code and the child's
 * console text.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;

namespace Glimtone.ScreenAtlas;

/// <summary>Runs the journeys: each (language, journey) in a child process, then the contact sheet over the folder.</summary>
internal static class AtlasRun
{
    /// <summary>
    /// The order is the sheet's row order; each name also serves as the picture folder and as the
    /// userLanguage preference.
    /// </summary>
    public static readonly string[] Languages =
        ["Chinese", "English", "Portuguese", "Spanish", "Vietnamese", "German", "Italian", "French", "Turkish", "Thai", "Russian"];

    /// <summary>
    /// Returns 0 when every journey succeeded, 1 when some failed, and 2 for an unknown journey,
    /// before anything is started. Null languages or journeys mean the full lists: 11 languages by
    /// 11 journeys make 121 child processes, at most jobs of them at a time.
    /// </summary>
    public static int All(string output, string[]? languages, string[]? journeys, int jobs)
    {
        languages ??= Languages;
        var names = journeys ?? AtlasJourneys.All.Select(j => j.journey).ToArray();
        if (names.FirstOrDefault(n => AtlasJourneys.All.All(j => j.journey != n)) is { } unknown)
        {
            Console.Error.WriteLine($"atlas: no journey '{unknown}'; use {string.Join(", ", AtlasJourneys.All.Select(j => j.journey))}");
            return 2;
        }
        var work = languages.SelectMany(l => names.Select(j => (language: l, journey: j))).ToList();
        var failures = new ConcurrentBag<string>();
        var clock = Stopwatch.StartNew();
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = jobs }, w =>
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { typeof(AtlasRun).Assembly.Location, "--journey", w.journey, "--language", w.language, "--out", output })
                start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            // Both pipes are drained while the child runs; a child that fills an unread pipe would
            // block and never exit.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            // A journey whose screen never comes must not hold the atlas up.
            if (!p.WaitForExit(TimeSpan.FromMinutes(5))) { p.Kill(entireProcessTree: true); p.WaitForExit(); }
            string said = (stdout.Result + stderr.Result).Trim();
            if (p.ExitCode != 0) failures.Add($"{w.language} {w.journey} (exit {p.ExitCode}): {said}");
            Console.WriteLine($"atlas: {w.language} {w.journey} {(p.ExitCode == 0 ? "done" : "FAILED")}");
        });
        string sheet = Path.Combine(output, "contact-sheet.png");
        // Takes the full language and shot lists, not the ones asked for, so a partial run keeps
        // the pictures already in the folder on the sheet and in the count.
        int pictures = AtlasSheet.Write(sheet, output, Languages, AtlasJourneys.Shots);
        foreach (var f in failures) Console.Error.WriteLine("atlas: " + f);
        Console.WriteLine($"atlas: {pictures} pictures in {clock.Elapsed.TotalSeconds:0} s, contact sheet {sheet}");
        return failures.IsEmpty ? 0 : 1;
    }

    /// <summary>One journey in one language on a fresh data folder (a new player), in this process.</summary>
    public static int One(string journey, string language, string output)
    {
        Log.MinimumLevel = LogLevel.Info;
        Log.AddSink(new ConsoleLogSink(LogLevel.Error));
        string data = Path.Combine(Path.GetTempPath(), "glimtone-atlas-" + Guid.NewGuid().ToString("N"));
        AppFolders.Configure(data);
        // Set after the folder is configured and before the host exists, so the game starts with
        // this language.
        Preferences.Shared.SetString("userLanguage", language);
        // The game plays itself, except where the journey waits on the start panel as a player would.
        var host = new AtlasHost(540, 1170, Path.Combine(output, language));
        try
        {
            Glimtone.Gameplay.Services.PlayServices.Of(host.Engine).AutoplayByHost = journey != "lives";
            Glimtone.Desktop.DesktopScenes.RegisterAll(host.Engine);
            AtlasJourneys.Run(journey, host);
        }
        catch (Exception e)
        {
            host.Problems.Add($"{journey} stopped: {e}");
        }
        finally
        {
            host.Dispose();
            Preferences.Shared.Dispose();
            // Cleaning up is best effort: a folder that can't be deleted does not fail the
            // journey.
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        // The parent captures these lines and prints them with the failure; a single problem makes
        // the exit code 1.
        foreach (var p in host.Problems) Console.Error.WriteLine($"{language} {journey}: {p}");
        return host.Problems.Count == 0 ? 0 : 1;
    }

    public static string FindRepo()
    {
        // Climbs from the program's own folder to the nearest parent holding the solution file,
        // else settles for the current directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Glimtone.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
