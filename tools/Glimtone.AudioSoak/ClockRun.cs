/*
 * Plays a click track in a small window for a fixed number of frames and records when things
 * happened. Play sets up the scene and blocks until the window closes; meanwhile a Probe component
 * appends a song position on each update, a static observer on the window host appends draw times,
 * and a background thread sends key presses. Play joins that thread before returning, so a caller
 * reads Sent only after its writer has ended.
 */
using System.Diagnostics;
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Raylib.Audio;
using Glimtone.Engine.Raylib.Hosts;
using Glimtone.Engine.Ui;

namespace Glimtone.AudioSoak;

/// <summary>
/// The click track in a small window at a fixed frame rate, with key presses sent through XTest at known
/// moments: every frame's song time and every press's stamp are kept for <see cref="ClockReport"/>.
/// </summary>
internal sealed class ClockRun
{
    public readonly record struct Frame(double Now, double Position, bool Playing);
    public readonly record struct Drawn(double Start, double DrawEnd, double Swapped);
    public readonly record struct Press(double Sent, double Stamp);

    public List<Frame> Frames { get; } = [];
    public List<Drawn> Drawing { get; } = [];
    public List<double> Sent { get; } = [];
    public List<double> Stamps { get; } = [];
    public double MusicStart { get; private set; } = double.NaN;
    public int Fps { get; }
    public (double Seconds, long Frames)[] Calls { get; set; } = [];

    private ClockRun(int fps) => Fps = fps;

    private static double Seconds(long ticks) => ticks / (double)Stopwatch.Frequency;
    private static double Now() => Seconds(Stopwatch.GetTimestamp());

    public static ClockRun Play(int fps, double seconds, TextWriter log, bool vsync = false)
    {
        var run = new ClockRun(fps);
        // Two seconds longer than the frames last at the target rate, so the window should close
        // before the clicks run out.
        var track = ClickTrack.Qoa(seconds + 2);
        var options = new WindowHostOptions
        {
            Width = 240, Height = 240, Title = "Glimtone clock soak", VSync = vsync, Msaa = false,
            TargetFps = fps, Frames = (int)(seconds * fps),
        };
        using var keys = XTest.Open();
        if (keys == null) log.WriteLine("soak: no XTest connection; input stamps are not measured");
        var stop = new CancellationTokenSource();
        // The observer is static: it has to be in place before Run blocks, and is cleared
        // afterwards so a later window does not add to this run.
        WindowHost.FrameObserver = (s, d, w) => run.Drawing.Add(new Drawn(Seconds(s), Seconds(d), Seconds(w)));
        Thread? presser = null;
        int code = WindowHost.Run(options, () => new RaylibAudioBackend(), engine =>
        {
            var canvas = Canvas.Create(engine, "Canvas", new Vector2(240, 240));
            for (int i = 0; i < 6; i++)
            {
                var n = canvas.Node.CreateChild("Quad" + i);
                n.SizeDelta = new Vector2(30, 30);
                n.AnchoredPosition = new Vector2(-90 + 36 * i, 0);
                n.AddComponent<Image>().Color = Color.Hex("#38E1FF");
            }
            var clip = engine.Audio.LoadClip("clicks", track, ".qoa") ?? throw new InvalidOperationException("the click track did not load");
            engine.Audio.Music.Clip = clip;
            engine.Audio.Music.Play();
            run.MusicStart = Now();
            canvas.Node.AddComponent(new Probe(run));

            engine.Input.KeyPressed += _ => run.Stamps.Add(engine.Input.EventTime);
            if (keys != null)
            {
                presser = new Thread(() => SendPresses(keys, run, seconds, stop.Token)) { IsBackground = true };
                presser.Start();
            }
        });
        // The thread checks the token only between presses, so the join may wait out one pass (up
        // to about 225 ms) or the lead-in. It must end before keys is disposed on return, because
        // it uses that X connection.
        stop.Cancel();
        presser?.Join();
        WindowHost.FrameObserver = null;
        if (code != 0) throw new InvalidOperationException($"the clock window exited with {code}");
        return run;
    }

    // Presses at irregular moments so they land everywhere in the frame; down and up 25 ms apart.
    private static void SendPresses(XTest keys, ClockRun run, double seconds, CancellationToken stop)
    {
        var random = new Random(11);
        Thread.Sleep(1500);
        keys.MovePointer(640, 512);
        Thread.Sleep(300);
        // After the 1.8 s of sleeps above, a 20 s run sends presses from about 1.8 s to 18.8 s. At
        // 3 s or less the loop sends none.
        double end = Now() + seconds - 3;
        while (!stop.IsCancellationRequested && Now() < end)
        {
            Thread.Sleep(80 + random.Next(120));
            // Read before the key goes out, so a delay measured from it includes the X calls.
            lock (run.Sent) run.Sent.Add(Now());
            keys.Key(0x64, down: true);
            Thread.Sleep(25);
            keys.Key(0x64, down: false);
        }
    }

    private sealed class Probe(ClockRun run) : Component
    {
        protected override void Update()
        {
            var music = Engine.Audio.Music;
            run.Frames.Add(new Frame(Engine.Audio.Backend.Now, music.Position, music.IsPlaying));
            // Six seconds of frames, 360 at 60 fps. The equality takes the snapshot once; a
            // shorter run, or a backend without a device clock, leaves Calls empty.
            if (run.Frames.Count == 60 * run.Fps / 10 && Engine.Audio.Backend is RaylibAudioBackend { DeviceClock: { } c }) run.Calls = c.Snapshot();
        }
    }
}
