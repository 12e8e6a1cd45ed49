using System.Globalization;
using Glimtone.Charts;
using Glimtone.Engine.Prefs;

namespace Glimtone.Gameplay.Practice;

/// <summary>
/// A song's practice section, kept per song in the preferences as whole milliseconds ("practiceLoopMs_" + id,
/// "start-end"). A run with a section plays only it, over and over after a count-in, and is never stored.
/// </summary>
public static class PracticeLoop
{
    public const string KeyPrefix = "practiceLoopMs_";
    /// <summary>The shortest section: anything shorter is over before the count-in has settled.</summary>
    public const int MinLengthMs = 2000;
    /// <summary>Beats counted in before each pass.</summary>
    public const int CountInBeats = 4;

    private static Preferences Store => Preferences.Shared;

    /// <summary>The song's section, if one is set and fits a song of <paramref name="songSeconds"/>.</summary>
    public static bool TryGet(string songId, double songSeconds, out double startSeconds, out double endSeconds)
    {
        startSeconds = endSeconds = 0;
        if (!TryParse(Store.GetString(KeyPrefix + songId), out int start, out int end)) return false;
        int length = songSeconds > 0 ? (int)(songSeconds * 1000) : int.MaxValue;
        end = Math.Min(end, length);
        if (start < 0 || end - start < MinLengthMs) return false;
        (startSeconds, endSeconds) = (start / 1000.0, end / 1000.0);
        return true;
    }

    /// <summary>Sets the section (either order); one shorter than <see cref="MinLengthMs"/> is stretched to it.</summary>
    public static void Set(string songId, int startMs, int endMs)
    {
        if (endMs < startMs) (startMs, endMs) = (endMs, startMs);
        startMs = Math.Max(0, startMs);
        endMs = Math.Max(endMs, startMs + MinLengthMs);
        Store.SetString(KeyPrefix + songId, startMs.ToString(CultureInfo.InvariantCulture) + "-" + endMs.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The song's section as stored ("" when none).</summary>
    public static string Stored(string songId) => Store.GetString(KeyPrefix + songId);

    public static void Clear(string songId) => Store.DeleteKey(KeyPrefix + songId);

    public static bool IsSet(string songId) => Store.HasKey(KeyPrefix + songId);

    internal static bool TryParse(string text, out int start, out int end)
    {
        start = end = 0;
        int dash = text.IndexOf('-', 1 < text.Length ? 1 : 0);
        return dash > 0
            && int.TryParse(text.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out start)
            && int.TryParse(text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out end);
    }

    /// <summary>
    /// The notes a pass spawns: from the first one at or after the start, up to the end. A hold that begins in the
    /// section keeps its end note even past the section, so it is not cut into a tap.
    /// </summary>
    public static List<Rhythm> Section(IReadOnlyList<Rhythm> notes, double startSeconds, double endSeconds)
    {
        var list = new List<Rhythm>();
        float from = (float)(startSeconds * 1000), to = (float)(endSeconds * 1000);
        bool inHold = false;
        foreach (var n in notes)
        {
            bool opens = n.pressKey is PressKeys.Tag01 or PressKeys.Tag03;
            bool closes = n.pressKey is PressKeys.Tag02 or PressKeys.Tag04;
            if (n.time < from) continue;
            if (n.time >= to)
            {
                if (!inHold) break;
                if (closes) { list.Add(n); break; }
                continue;
            }
            if (opens) inHold = true;
            else if (closes) { if (!inHold) continue; inHold = false; }
            list.Add(n);
        }
        return list;
    }

    /// <summary>"1:05.2": minutes, seconds and tenths, the way a section's ends are shown.</summary>
    public static string Clock(double seconds)
    {
        seconds = Math.Max(0, seconds);
        int minutes = (int)(seconds / 60);
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + (seconds - minutes * 60).ToString("00.0", CultureInfo.InvariantCulture);
    }
}
