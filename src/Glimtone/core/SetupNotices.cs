using Glimtone.Engine.Core;
using Glimtone.Engine.Logging;

namespace Glimtone.Core;

/// <summary>
/// Parts of the set-up that could not be used at start (a bad setting, an unusable folder, a storage that
/// cannot be built), each with what was done instead. They are logged where they happen and shown on screen
/// once the game root is up, so a player sees why something behaves as default.
/// </summary>
public static class SetupNotices
{
    private static readonly object Gate = new();
    private static readonly List<string> Pending = [];

    public static void Add(string detail)
    {
        lock (Gate) if (!Pending.Contains(detail)) Pending.Add(detail);
    }

    /// <summary>Logged as a warning and added (a settings file's problems, found before anything shows).</summary>
    public static void Warn(string detail)
    {
        Log.Warn(detail);
        Add(detail);
    }

    /// <summary>A problem found while the game runs: added, and shown at once when a game engine is running.</summary>
    public static void Tell(string detail)
    {
        Add(detail);
        if (GameEngine.Current is { } engine) engine.MainThreadContext.Post(_ => ShowPending(engine), null);
    }

    /// <summary>The notices not shown yet.</summary>
    public static IReadOnlyList<string> Peek()
    {
        lock (Gate) return Pending.ToList();
    }

    public static void Reset()
    {
        lock (Gate) Pending.Clear();
    }

    /// <summary>Shows the pending notices (if any) over the game and forgets them.</summary>
    public static void ShowPending(GameEngine engine)
    {
        List<string> shown;
        lock (Gate)
        {
            if (Pending.Count == 0) return;
            shown = [.. Pending];
            Pending.Clear();
        }
        SetupNoticePanel.Show(engine, shown);
    }
}
