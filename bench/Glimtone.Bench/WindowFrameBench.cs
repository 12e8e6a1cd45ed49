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
/// game's window host, and a bare Raylib loop drawing as many textured quads (the game draws its text as glyph
/// quads too). CPU-side work is from the frame's start to its last draw call, without EndDrawing and the swap;
/// bytes are what the main thread allocated over the whole frame.
/// </summary>
internal static class WindowFrameBench
{
    public const int Width = 1080, Height = 2340;
    private const int WarmFrames = 600, MeasuredFrames = 900;

    public readonly record struct Figures(int Quads, double CpuUs, double BytesPerFrame);

    /// <summary>Runs "--window-child play" or "--window-child floor:QUADS" of this bench under Xvfb.</summary>
    public static Figures? Measure(string child)
    {
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", typeof(WindowFrameBench).Assembly.Location, "--window-child", child })
            psi.ArgumentList.Add(a);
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
        return new Figures(int.Parse(f[1], inv), double.Parse(f[2], inv), double.Parse(f[3], inv));
    }

    /// <summary>The child's side: "play" or "floor:QUADS"; prints "figures QUADS CPU_US BYTES".</summary>
    public static int Child(string what)
    {
        var cpu = new List<double>(MeasuredFrames);
        long bytes = 0;
        int quads = 0;
        if (what == "play") quads = Play(cpu, ref bytes);
        else if (what.StartsWith("floor:", StringComparison.Ordinal) && int.TryParse(what[6..], out quads)) Floor(quads, cpu, ref bytes);
        else
        {
            Console.Error.WriteLine($"--window-child needs play or floor:QUADS, not \"{what}\"");
            return 2;
        }
        if (cpu.Count == 0) return 1;
        cpu.Sort();
        double median = cpu[cpu.Count / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"figures {quads} {median:F1} {bytes / (double)cpu.Count:F1}"));
        return 0;
    }

    private static int Play(List<double> cpu, ref long bytes)
    {
        int frame = 0, quads = 0;
        long lastAllocated = 0, total = 0;
        Glimtone.Engine.Core.GameEngine? engine = null;
        WindowHost.FrameObserver = (start, workEnd, _) =>
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            if (++frame > WarmFrames)
            {
                cpu.Add(Stopwatch.GetElapsedTime(start, workEnd).TotalMicroseconds);
                total += allocated - lastAllocated;
            }
            lastAllocated = allocated;
            quads = engine!.Draw.QuadCount;
        };
        var options = new WindowHostOptions { Width = Width, Height = Height, VSync = false, Msaa = false, TargetFps = 1000, Frames = WarmFrames + MeasuredFrames };
        // A simulated sound device: the machine needs no sound card, and the mix still runs every frame.
        int code = WindowHost.Run(options, () => new MixingAudioBackend(new SimulatedOutputDevice(44100, SimulatedOutputDevice.RealSeconds)), e =>
        {
            engine = e;
            const int notes = 2900;
            PlayServices.Of(e).Content = new GameplayBench.MemoryContent(GameplayBench.Chart(notes, 250), GameplayBench.Seconds(notes, 250));
            PlayServices.Of(e).Records = new DefaultPlayRecords();
            PlayServices.Of(e).Platform = new DefaultPlayPlatform();
            PlayServices.Of(e).AutoplayByHost = true;
            MainGameScene.Register(e);
            e.Scenes.LoadImmediate(MainGameScene.Name);
        });
        WindowHost.FrameObserver = null;
        bytes = total;
        return code == 0 ? quads : 0;
    }

    private static void Floor(int quads, List<double> cpu, ref long bytes)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, "Glimtone floor");
        var image = RL.GenImageChecked(256, 256, 16, 16, Raylib_cs.Color.White, Raylib_cs.Color.Gray);
        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        long lastAllocated = 0, total = 0;
        for (int frame = 1; frame <= WarmFrames + MeasuredFrames && !RL.WindowShouldClose(); frame++)
        {
            long start = Stopwatch.GetTimestamp();
            RL.BeginDrawing();
            RL.ClearBackground(Raylib_cs.Color.Black);
            for (int q = 0; q < quads; q++)
            {
                float x = q * 37 % (Width - 64), y = q * 91 % (Height - 64);
                RL.DrawTexturePro(texture, new Rectangle(0, 0, 64, 64), new Rectangle(x, y, 64, 64), Vector2.Zero, 0, Raylib_cs.Color.White);
            }
            long workEnd = Stopwatch.GetTimestamp();
            RL.EndDrawing();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            if (frame > WarmFrames)
            {
                cpu.Add(Stopwatch.GetElapsedTime(start, workEnd).TotalMicroseconds);
                total += allocated - lastAllocated;
            }
            lastAllocated = allocated;
        }
        RL.UnloadTexture(texture);
        RL.CloseWindow();
        bytes = total;
    }
}
