using System.Diagnostics;

namespace Glimtone.AudioSoak;

/// <summary>Runs the real game in its window against the sink: the song hall for a while, then songs played through by autoplay.</summary>
internal sealed class GameRuns(string gameDll, TextWriter log)
{
    public int Crashes { get; private set; }
    public int Failures { get; private set; }

    /// <summary>The hall with its looping previews; the game must still be running when the time is up.</summary>
    public void Hall(TimeSpan length)
    {
        using var data = new TempData();
        var (exited, code, tail) = Run(["--data-dir", data.Path, "--scene", "MusicHall"], length);
        if (exited)
        {
            Crashes++;
            log.WriteLine($"soak: the song hall ended by itself after less than {length.TotalSeconds:0} s with exit {code}:\n{tail}");
        }
        else log.WriteLine($"soak: the song hall ran {length.TotalSeconds:0} s without a crash");
    }

    /// <summary>One song from boot to its results, played by autoplay.</summary>
    public void Song(string id)
    {
        using var data = new TempData();
        var watch = Stopwatch.StartNew();
        var (exited, code, tail) = Run(["--data-dir", data.Path, "--autoplay", "--song", id, "--frames-in", "Settlement", "--frames", "30"], TimeSpan.FromMinutes(4));
        if (exited && code == 0) { log.WriteLine($"soak: {id} played through to its results in {watch.Elapsed.TotalSeconds:0} s"); return; }
        if (!exited || code is not (1 or 2 or 3)) Crashes++; else Failures++;
        log.WriteLine($"soak: {id} {(exited ? $"ended with exit {code}" : "did not reach its results in 4 minutes")}:\n{tail}");
    }

    private (bool Exited, int Code, string Tail) Run(string[] args, TimeSpan limit)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(gameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("cannot start the game");
        var lines = new Queue<string>();
        void Keep(string? line)
        {
            if (line == null) return;
            // The game's own account of the sound card, said as it closes.
            if (line.Contains("the sound card ran at", StringComparison.Ordinal)) log.WriteLine("  " + line[(line.IndexOf("Window host:", StringComparison.Ordinal) is int i and >= 0 ? i : 0)..]);
            lock (lines) { lines.Enqueue(line); if (lines.Count > 12) lines.Dequeue(); }
        }
        p.OutputDataReceived += (_, e) => Keep(e.Data);
        p.ErrorDataReceived += (_, e) => Keep(e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool exited = p.WaitForExit(limit);
        if (!exited) { p.Kill(true); p.WaitForExit(); }
        lock (lines) return (exited, exited ? p.ExitCode : 0, string.Join('\n', lines));
    }

    private sealed class TempData : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("glimtone-soak-").FullName;
        public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
    }
}
