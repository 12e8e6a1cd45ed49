using System.Globalization;
using System.Numerics;
using Glimtone.Gameplay.Effects;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Services;
using Glimtone.Gameplay.Tiles;
using Glimtone.Scenes;

namespace Glimtone.Tests.Gameplay;

/// <summary>
/// A play screen on a 1080 x 2359 window (canvas units are pixels) with one song in memory and fake
/// records and platform. Charts are written as "kind@ms" lists.
/// </summary>
public abstract class PlayTest : EngineTest
{
    internal readonly FakeContent Content;
    internal readonly FakeRecords Records = new();
    internal readonly FakePlatform Platform;

    protected PlayTest() : base(1080, 2359)
    {
        Content = new FakeContent(Chart("light@0 light@500"), 30);
        Platform = new FakePlatform(Engine);
        PlayServices.Of(Engine).Content = Content;
        PlayServices.Of(Engine).Records = Records;
        PlayServices.Of(Engine).Platform = Platform;
        MainGameScene.Register(Engine);
        Engine.Scenes.Register("MusicHall", e => e.CreateRoot("Hall"));
        Engine.Scenes.Register("Settlement", e => e.CreateRoot("Results"));
    }

    public override void Dispose()
    {
        base.Dispose();
    }

    /// <summary>"light@0 tag01@500 tag02@1500" as chart JSON (times in chart milliseconds).</summary>
    public static string Chart(string notes) =>
        "[" + string.Join(",", notes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n =>
        {
            var p = n.Split('@');
            return $"{{\"time\":{p[1]},\"pressKey\":\"{p[0]}\"}}";
        })) + "]";

    /// <summary>Opens the play screen on this chart and music length (watching <paramref name="watch"/> when given) and steps until it is ready.</summary>
    internal MainGameManager Open(string notes, float seconds = 30, Action<MainGameManager>? before = null, Glimtone.Replays.ReplayToWatch? watch = null)
    {
        Content.Chart = Chart(notes);
        Content.Seconds = seconds;
        Engine.Scenes.LoadImmediate(MainGameScene.Name, watch);
        var m = Engine.FindFirst<MainGameManager>()!;
        before?.Invoke(m);
        Host.Step();
        Assert.True(m.ChartLoaded, m.LoadError);
        return m;
    }

    internal static float ScreenY(MainGameManager m, SliderClick t) => t.Node.AnchoredPosition.Y + m.top.AnchoredPosition.Y;

    /// <summary>Steps until the tile's anchor is at or below <paramref name="y"/>; false when it never got there.</summary>
    internal bool StepUntilBelow(MainGameManager m, Func<SliderClick?> tile, float y, float maxSeconds = 30) =>
        Host.RunUntil(() => tile() is { } t && ScreenY(m, t) <= y, maxSeconds);

    internal static SliderClick? TileAt(MainGameManager m, float noteMs) =>
        m.liveTiles.FirstOrDefault(t => MathF.Abs(t.noteTime - (noteMs + 2000)) < 0.5f);

    /// <summary>Window point over a canvas point (the canvas fills the window one to one here).</summary>
    internal Vector2 Screen(Vector2 canvasPoint) => new(canvasPoint.X, 2359 - canvasPoint.Y);

    internal void Start(MainGameManager m) { m.PressStart(); Host.Step(); }

    internal static string Ms(float f) => f.ToString(CultureInfo.InvariantCulture);
}
