using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Glimtone.Engine.Audio;
using Glimtone.Engine.Hosts;
using Glimtone.Engine.Raylib.Hosts;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Services;
using Glimtone.Scenes;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Glimtone.Bench;

/// <summary>
/// Window frames at 1080 x 2340, each in a child process under Xvfb: the real play screen under autoplay in the
/// game's window host, which records one steady frame's quads, and a bare Raylib loop replaying that frame:
/// the same quads from as many textures of the same sizes in the same order (the game's text is glyph quads
/// or text textures, so its text is in there too). CPU-side work is from the frame's start to its last draw
/// call, without EndDrawing and the swap; bytes are what the main thread allocated over the whole frame.
/// </summary>
internal static class WindowFrameBench
{
    public const int Width = 1080, Height = 2340;
    private const int WarmFrames = 600;
    public const int DefaultMeasuredFrames = 900;

    /// <summary>A built chart (assets/generated/json/ID.json) to play instead of the bench's own, null for that.</summary>
    public static string? ChartFile { get; set; }

    /// <summary>The steady frames that allocated most, largest first, as "FRAME:BYTES".</summary>
    public readonly record struct Figures(int Quads, int Textures, int Switches, double CpuUs, double BytesPerFrame,
        int Measured, int Allocating, string Largest);

    /// <summary>The play screen, then the floor replaying the frame it recorded.</summary>
    public static (Figures Play, Figures Floor)? MeasureBoth(int measuredFrames = DefaultMeasuredFrames)
    {
        string script = Path.Combine(Path.GetTempPath(), $"glimtone-frame-{Environment.ProcessId}.txt");
        try
        {
            // The floor replays one frame: its median needs no longer run than the usual one.
            if (Measure($"play:{script}", measuredFrames) is not { } play
                || Measure($"floor:{script}", Math.Min(measuredFrames, DefaultMeasuredFrames)) is not { } floor) return null;
            return (play, floor);
        }
        finally { File.Delete(script); }
    }

    /// <summary>Runs "--window-child play:SCRIPT" or "--window-child floor:SCRIPT" of this bench under Xvfb.</summary>
    public static Figures? Measure(string child, int measuredFrames)
    {
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", typeof(WindowFrameBench).Assembly.Location,
                     "--window-child", child, "--window-frames", measuredFrames.ToString(CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        if (ChartFile != null) { psi.ArgumentList.Add("--window-chart"); psi.ArgumentList.Add(Path.GetFullPath(ChartFile)); }
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var line = stdout.Split('\n').LastOrDefault(l => l.StartsWith("figures ", StringComparison.Ordinal));
        if (p.ExitCode != 0 || line == null)
        {
            Console.Error.WriteLine($"window {child}: exit {p.ExitCode}\n{stderr.Result}");
            return null;
        }
        var f = line.Split(' ');
        var inv = CultureInfo.InvariantCulture;
        return new Figures(int.Parse(f[1], inv), int.Parse(f[2], inv), int.Parse(f[3], inv), double.Parse(f[4], inv), double.Parse(f[5], inv),
            int.Parse(f[6], inv), int.Parse(f[7], inv), f.Length > 8 ? f[8] : "");
    }

    /// <summary>
    /// The child's side: "play:SCRIPT" or "floor:SCRIPT"; prints
    /// "figures QUADS TEXTURES SWITCHES CPU_US BYTES MEASURED ALLOCATING [FRAME:BYTES,...]".
    /// </summary>
    public static int Child(string what, int measuredFrames)
    {
        var cpu = new List<double>(measuredFrames);
        // Per steady frame, made before the run: the bench's own bookkeeping must allocate nothing in it.
        var perFrame = new long[measuredFrames];
        DrawScript? script = null;
        if (what.StartsWith("play:", StringComparison.Ordinal)) script = Play(what[5..], cpu, perFrame);
        else if (what.StartsWith("floor:", StringComparison.Ordinal) && File.Exists(what[6..]))
        {
            script = DrawScript.Read(what[6..]);
            Floor(script, cpu, perFrame);
        }
        else
        {
            Console.Error.WriteLine($"--window-child needs play:SCRIPT or floor:SCRIPT (a recorded frame), not \"{what}\"");
            return 2;
        }
        if (cpu.Count == 0 || script == null) return 1;
        cpu.Sort();
        double median = cpu[cpu.Count / 2];
        int measured = Math.Min(cpu.Count, perFrame.Length);
        var allocating = Enumerable.Range(0, measured).Where(i => perFrame[i] > 0).ToList();
        string largest = string.Join(",", allocating.OrderByDescending(i => perFrame[i]).Take(8)
            .Select(i => string.Create(CultureInfo.InvariantCulture, $"{WarmFrames + 1 + i}:{perFrame[i]}")));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"figures {script.Quads.Count} {script.Textures.Count} {script.Switches()} {median:F1} {perFrame.Sum() / (double)cpu.Count:F1} {measured} {allocating.Count} {largest}"));
        return 0;
    }

    private static DrawScript? Play(string scriptPath, List<double> cpu, long[] perFrame)
    {
        int frame = 0, recordedFrame = WarmFrames + Math.Min(perFrame.Length, DefaultMeasuredFrames) / 2;
        long lastAllocated = 0;
        DrawScript.Recorder? recorder = null;
        Glimtone.Engine.Core.GameEngine? engine = null;
        bool ended = false;
        WindowHost.FrameObserver = (start, workEnd, _) =>
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            // A chart that ends before the frames do: its result screen is not play, and is not measured.
            ended |= engine != null && engine.Scenes.ActiveScene != MainGameScene.Name;
            if (++frame > WarmFrames && frame - WarmFrames <= perFrame.Length && !ended)
            {
                cpu.Add(Stopwatch.GetElapsedTime(start, workEnd).TotalMicroseconds);
                perFrame[frame - WarmFrames - 1] = allocated - lastAllocated;
            }
            lastAllocated = allocated;
            if (frame == recordedFrame - 1) recorder!.Armed = true;
        };
        var options = new WindowHostOptions
        {
            Width = Width, Height = Height, VSync = false, Msaa = false, TargetFps = 1000, Frames = WarmFrames + perFrame.Length,
            WrapRenderer = r => recorder = new DrawScript.Recorder(r),
        };
        // A simulated sound device: the machine needs no sound card, and the mix still runs every frame.
        int code = WindowHost.Run(options, () => new MixingAudioBackend(new SimulatedOutputDevice(44100, SimulatedOutputDevice.RealSeconds)), e =>
        {
            const int notes = 2900;
            PlayServices.Of(e).Content = ChartFile == null
                ? new GameplayBench.MemoryContent(GameplayBench.Chart(notes, 250), GameplayBench.Seconds(notes, 250))
                : new GameplayBench.MemoryContent(File.ReadAllText(ChartFile), ChartSeconds(ChartFile));
            PlayServices.Of(e).Records = new DefaultPlayRecords();
            PlayServices.Of(e).Platform = new DefaultPlayPlatform();
            PlayServices.Of(e).AutoplayByHost = true;
            MainGameScene.Register(e);
            e.Scenes.Register("Settlement", r => r.CreateRoot("Results"));
            engine = e;
            e.Scenes.LoadImmediate(MainGameScene.Name);
        });
        WindowHost.FrameObserver = null;
        if (code != 0 || recorder is not { Recorded: true }) return null;
        recorder.Script.Write(scriptPath);
        return recorder.Script;
    }

    // The chart's last note and five seconds after it.
    private static float ChartSeconds(string file)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        float last = 0;
        foreach (var note in doc.RootElement.EnumerateArray())
            if (note.TryGetProperty("time", out var t)) last = Math.Max(last, t.GetSingle());
        return last / 1000f + 5;
    }

    private static void Floor(DrawScript script, List<double> cpu, long[] perFrame)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, "Glimtone floor");
        var textures = new Texture2D[script.Textures.Count];
        for (int i = 0; i < textures.Length; i++)
        {
            var (w, h) = script.Textures[i];
            var image = RL.GenImageChecked(w, h, 16, 16, Raylib_cs.Color.White, Raylib_cs.Color.Gray);
            textures[i] = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
            RL.SetTextureFilter(textures[i], TextureFilter.Bilinear);
        }
        var quads = script.Quads.ToArray();
        long lastAllocated = 0;
        for (int frame = 1; frame <= WarmFrames + perFrame.Length && !RL.WindowShouldClose(); frame++)
        {
            long start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            RL.BeginBlendMode(BlendMode.AlphaPremultiply);
            // What DrawTexturePro does, with the corners given (the game's quads may be rotated or mirrored).
            foreach (ref readonly var q in quads.AsSpan())
            {
                byte a = (byte)(q.Color.A * 255f);
                Rlgl.SetTexture(textures[q.Texture].Id);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub((byte)(q.Color.R * a), (byte)(q.Color.G * a), (byte)(q.Color.B * a), a);
                Rlgl.TexCoord2f(q.Uv.U0, q.Uv.V0); Rlgl.Vertex2f(q.Tl.X, q.Tl.Y);
                Rlgl.TexCoord2f(q.Uv.U0, q.Uv.V1); Rlgl.Vertex2f(q.Bl.X, q.Bl.Y);
                Rlgl.TexCoord2f(q.Uv.U1, q.Uv.V1); Rlgl.Vertex2f(q.Br.X, q.Br.Y);
                Rlgl.TexCoord2f(q.Uv.U1, q.Uv.V0); Rlgl.Vertex2f(q.Tr.X, q.Tr.Y);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
            RL.EndBlendMode();
            long workEnd = Stopwatch.GetTimestamp();
            RL.EndDrawing();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            if (frame > WarmFrames)
            {
                cpu.Add(Stopwatch.GetElapsedTime(start, workEnd).TotalMicroseconds);
                perFrame[frame - WarmFrames - 1] = allocated - lastAllocated;
            }
            lastAllocated = allocated;
        }
        foreach (var t in textures) RL.UnloadTexture(t);
        RL.CloseWindow();
    }
}
