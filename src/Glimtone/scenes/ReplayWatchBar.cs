/*
 * Builds the strip of controls shown while a replay is watched and keeps it in step with
 * MainGameManager. Attach creates the nodes, wires the taps and returns the component. From then
 * on Update reads WatchProgress from the manager to size the fill, while taps go the other way
 * through TogglePause, SetWatchSpeed and SeekWatch. The bar stores no playback position of its
 * own.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Input;
using Glimtone.Engine.Ui;
using Glimtone.Gameplay.Run;
using Glimtone.Hall.Services;
using Glimtone.Replays;
using Glimtone.Rules;
using static Glimtone.Scenes.MainGameUi;
using Accents = Glimtone.Scenes.MainGameScene;

namespace Glimtone.Scenes;

/// <summary>The bar over a watched replay: how far it has played, pause, and 0.5x / 1x / 2x.</summary>
public sealed class ReplayWatchBar : Component
{
    /// <summary>
    /// Sets the order of the speed buttons from left to right. Attach starts at speed 1, so 1 has
    /// to stay in the list for a button to be lit at the start.
    /// </summary>
    public static readonly double[] Speeds = [0.5, 1, 2];

    private MainGameManager _m = null!;
    private Node _fill = null!;
    private float _width;
    private readonly List<(double speed, Image face)> _speedButtons = [];

    public static ReplayWatchBar Attach(MainGameManager m, Node canvas)
    {
        var root = Child(canvas, "ReplayBar", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(980, 170));
        Flat(root, new Color(0, 0, 0, 0.55f), radius: 30);
        var bar = root.AddComponent<ReplayWatchBar>();
        bar._m = m;
        bar._width = 900;
        var title = Label(Child(root, "Title", new Vector2(0.5f, 1), new Vector2(0, -32), new Vector2(900, 50)), "", 34, bold: true);
        // With no replay being watched the title falls back to the wording for a played run.
        KeyedLabel.Attach(title, TitleKey(m.watching?.Kind ?? ReplayKind.Played), 20);
        var track = Child(root, "Track", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(bar._width, 16));
        Flat(track, new Color(1, 1, 1, 0.2f), radius: 8);
        // A generous touch area over the thin track: a tap seeks there.
        var seek = Child(track, "Seek", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(bar._width, 70));
        // Fully transparent but still a raycast target, so it takes taps without being seen.
        Flat(seek, new Color(0, 0, 0, 0), raycast: true);
        seek.AddComponent<SeekArea>().Bar = bar;
        // Anchor and pivot both sit on the left edge, so the fill grows rightwards from the start
        // of the track as Update widens it.
        bar._fill = Child(track, "Fill", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 16));
        bar._fill.Pivot = new Vector2(0, 0.5f);
        Flat(bar._fill, Accents.Accent, radius: 8);

        Button(root, "Pause", new Vector2(-330, 45), 220, "replay.pause", null, () => m.TogglePause());
        // The centres fall at -60, 110 and 280, which leaves gaps of 20 between buttons 150 wide.
        for (int i = 0; i < Speeds.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own speed.
            double speed = Speeds[i];
            var face = Button(root, "Speed" + speed, new Vector2(-60 + i * 170, 45), 150, null,
                speed.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + "x", () => bar.SetSpeed(speed));
            bar._speedButtons.Add((speed, face));
        }
        // Has to follow the loop, because it also colours the buttons collected there.
        bar.SetSpeed(1);
        return bar;
    }

    /// <summary>The title names the kind of run: an autoplay or watch-mode replay shows no one's playing.</summary>
    public static string TitleKey(ReplayKind kind) => kind switch
    {
        ReplayKind.Autoplay => "replay.watching_autoplay",
        ReplayKind.Watch => "replay.watching_watch",
        _ => "replay.watching",
    };

    /// <summary>
    /// A button takes either a key, which KeyedLabel turns into its wording, or a fixed text; the
    /// label starts empty when text is null.
    /// </summary>
    private static Image Button(Node root, string name, Vector2 position, float width, string? key, string? text, Action onClick)
    {
        var n = Child(root, name, new Vector2(0.5f, 0), position, new Vector2(width, 64));
        var face = Flat(n, Color.Hex("#2A3356"), radius: 24, raycast: true);
        var label = Label(Stretch(n, "Label"), text ?? "", 32, bold: true);
        if (key != null) KeyedLabel.Attach(label, key, 20);
        n.AddComponent<Glimtone.Engine.Ui.Button>().OnClick.AddListener(onClick);
        return face;
    }

    /// <summary>
    /// Faces are matched by exact comparison of doubles, which works because each button passes
    /// back the same Speeds value that was stored beside its face.
    /// </summary>
    private void SetSpeed(double speed)
    {
        _m.SetWatchSpeed(speed);
        foreach (var (s, face) in _speedButtons) face.Color = s == speed ? Accents.Accent : Color.Hex("#2A3356");
    }

    /// <summary>
    /// A progress of 0.25 gives a fill 225 wide on the 900 wide track.
    /// </summary>
    protected override void Update() => _fill.SizeDelta = _fill.SizeDelta with { X = _width * _m.WatchProgress };

    /// <summary>Seeks the replay to <paramref name="fraction"/> of its song.</summary>
    public void SeekTo(float fraction)
    {
        // Does nothing when no replay is being watched. The clamp keeps the target inside the
        // song: 0.25 of a 120 second song seeks to 30 seconds, and 1.2 seeks to 120.
        if (_m.watching is { } r) _m.SeekWatch(Math.Clamp(fraction, 0, 1) * r.Settings.SongSeconds);
    }

    private sealed class SeekArea : Component, IPointerDownHandler
    {
        public ReplayWatchBar? Bar;

        public void OnPointerDown(PointerData e)
        {
            if (Bar == null) return;
            // Local x is taken as measured from the middle, so half the width is added first: on a
            // 900 wide area, x = -225 gives (-225 + 450) / 900 = 0.25.
            Bar.SeekTo((Node.WorldToLocal(e.Position).X + Node.Width / 2) / Node.Width);
        }
    }
}
