using System.Globalization;
using Glimtone.Engine.Input;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Prefs;

namespace Glimtone.Gameplay.Input;

/// <summary>What binding a key to a lane came to.</summary>
public enum BindOutcome { Bound, Unchanged, Reserved, Conflict }

/// <summary>The answer of <see cref="KeyBindings.Bind"/>; on a conflict, the slot that already holds the key.</summary>
public readonly record struct BindResult(BindOutcome Outcome, int Lane = -1, bool Alternative = false);

/// <summary>
/// The four lanes' keys: a primary and an alternative each, kept in the preference store as
/// "D,F,J,K|None,None,None,None". A key drives at most one lane; keys the play screen uses for itself cannot be bound.
/// </summary>
public sealed class KeyBindings
{
    public const string PrefKey = "laneKeyBindings";
    public const int LaneCount = 4;
    public static readonly Key[] DefaultPrimary = [Key.D, Key.F, Key.J, Key.K];

    /// <summary>Pause, start, autoplay and the offset nudges.</summary>
    public static readonly Key[] Reserved = [Key.None, Key.Escape, Key.Space, Key.F2, Key.Equal, Key.Minus];

    public readonly Key[] Primary = (Key[])DefaultPrimary.Clone();
    public readonly Key[] Alternative = new Key[LaneCount];

    public Key Get(int lane, bool alternative) => (alternative ? Alternative : Primary)[lane];

    /// <summary>The lane <paramref name="key"/> drives, or −1.</summary>
    public int LaneOf(Key key)
    {
        if (key == Key.None) return -1;
        for (int i = 0; i < LaneCount; i++)
            if (Primary[i] == key || Alternative[i] == key) return i;
        return -1;
    }

    /// <summary>Binds <paramref name="key"/> to a slot unless it is reserved or another slot already holds it.</summary>
    public BindResult Bind(int lane, bool alternative, Key key)
    {
        if (Array.IndexOf(Reserved, key) >= 0) return new BindResult(BindOutcome.Reserved);
        if (Get(lane, alternative) == key) return new BindResult(BindOutcome.Unchanged, lane, alternative);
        for (int i = 0; i < LaneCount; i++)
        {
            if (Primary[i] == key) return new BindResult(BindOutcome.Conflict, i, false);
            if (Alternative[i] == key) return new BindResult(BindOutcome.Conflict, i, true);
        }
        (alternative ? Alternative : Primary)[lane] = key;
        return new BindResult(BindOutcome.Bound, lane, alternative);
    }

    /// <summary>Empties an alternative slot (a lane always keeps its primary key).</summary>
    public void ClearAlternative(int lane) => Alternative[lane] = Key.None;

    /// <summary>Back to D F J K with no alternatives.</summary>
    public void Reset()
    {
        DefaultPrimary.CopyTo(Primary, 0);
        Array.Fill(Alternative, Key.None);
    }

    public string Serialise() => string.Join(',', Primary) + "|" + string.Join(',', Alternative);

    /// <summary>Reads a stored text; anything unreadable or conflicting gives the defaults and a log line.</summary>
    public static KeyBindings Parse(string? text)
    {
        var b = new KeyBindings();
        if (string.IsNullOrEmpty(text)) return b;
        var halves = text.Split('|');
        var read = new KeyBindings();
        Array.Fill(read.Primary, Key.None);
        bool ok = halves.Length == 2 && Fill(read, halves[0], false) && Fill(read, halves[1], true)
                  && Array.IndexOf(read.Primary, Key.None) < 0;
        if (ok) return read;
        Log.Warn($"lane key bindings \"{text}\" are unreadable; using D F J K");
        return b;
    }

    private static bool Fill(KeyBindings b, string part, bool alternative)
    {
        var names = part.Split(',');
        if (names.Length != LaneCount) return false;
        for (int i = 0; i < LaneCount; i++)
        {
            if (!Enum.TryParse(names[i], out Key key) || !Enum.IsDefined(key)) return false;
            if (key == Key.None) { if (alternative) continue; return false; }
            if (b.Bind(i, alternative, key).Outcome != BindOutcome.Bound) return false;
        }
        return true;
    }

    public static KeyBindings Load() => Parse(Preferences.Shared.GetString(PrefKey));

    public void Save() => Preferences.Shared.SetString(PrefKey, Serialise());

    /// <summary>A key's name as shown to the player: the character for digits and punctuation.</summary>
    public static string Name(Key key) => key switch
    {
        >= Key.Num0 and <= Key.Num9 => ((int)(key - Key.Num0)).ToString(CultureInfo.InvariantCulture),
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        _ => key.ToString(),
    };
}
