using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimtone.Settings;

/// <summary>
/// Reads a settings file key by key into an object of defaults: keys match without regard to letter case,
/// a value of the wrong type or one its check refuses falls back to the default for that key alone, and a
/// key nobody reads is reported with the nearest known one. Each problem is one warning naming key, value
/// and file, handed to the reader's host (the game logs it and shows it on screen, a tool prints it); secrets
/// are never written out.
/// </summary>
public static class SettingsFile
{
    private static readonly JsonSerializerOptions Values = new()
    {
        Converters = { new JsonStringEnumConverter() },
        NumberHandling = JsonNumberHandling.Strict,
    };

    private static readonly JsonDocumentOptions Document = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>One settable key of a settings object.</summary>
    public sealed record Key(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set);

    /// <summary>The public settable properties and fields of <typeparamref name="T"/>, which are its keys.</summary>
    public static IReadOnlyList<Key> KeysOf<T>()
    {
        var keys = new List<Key>();
        foreach (var p in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.CanWrite && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0 && p.Name != "EqualityContract")
                keys.Add(new Key(p.Name, p.PropertyType, p.GetValue, p.SetValue));
        foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!f.IsInitOnly) keys.Add(new Key(f.Name, f.FieldType, f.GetValue, f.SetValue));
        return keys;
    }

    /// <summary>
    /// Fills <paramref name="target"/> (holding the defaults) from the file. <paramref name="check"/> may
    /// refuse a well-typed value with a reason; <paramref name="secrets"/> are keys whose values are masked.
    /// A reader of some keys only (<paramref name="someKeysOnly"/>) leaves the others unreported: they belong
    /// to another reader of the same file. Returns the warnings, each also given to <paramref name="warn"/>.
    /// </summary>
    public static List<string> Read<T>(string file, T target, Func<string, object?, string?>? check = null, ISet<string>? secrets = null,
        string tag = "settings", Action<string>? warn = null, bool someKeysOnly = false)
        where T : class
    {
        var warnings = new List<string>();
        void Warn(string text)
        {
            warnings.Add(text);
            warn?.Invoke(text);
        }
        if (!File.Exists(file)) return warnings;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(file), Document);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Warn($"{tag}: {file} cannot be read ({ex.Message}); using the defaults for every key in it");
            return warnings;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Warn($"{tag}: {file} holds no settings object; using the defaults for every key in it");
                return warnings;
            }
            var keys = KeysOf<T>();
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                var key = keys.FirstOrDefault(k => string.Equals(k.Name, prop.Name, StringComparison.OrdinalIgnoreCase));
                if (key == null)
                {
                    if (someKeysOnly) continue;
                    string? near = Nearest(prop.Name, keys.Select(k => k.Name));
                    Warn($"{tag}: {file}: the key \"{prop.Name}\" is not a setting and is ignored" + (near != null ? $"; did you mean \"{near}\"?" : ""));
                    continue;
                }
                bool secret = secrets?.Contains(key.Name) == true;
                string shown = secret ? "(hidden)" : Shown(prop.Value);
                object? fallback = key.Get(target);
                string fallbackText = secret ? "(hidden)" : Shown(fallback);
                if (prop.Value.ValueKind == JsonValueKind.Null) continue; // null means "not set"
                object? value;
                try
                {
                    value = prop.Value.Deserialize(key.Type, Values);
                }
                catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or FormatException)
                {
                    Warn($"{tag}: {file}: \"{key.Name}\" is {shown}, which is not {Describe(key.Type)}; using the default {fallbackText} for this key");
                    continue;
                }
                if (value == null) continue;
                if (check?.Invoke(key.Name, value) is { } problem)
                {
                    Warn($"{tag}: {file}: \"{key.Name}\" is {shown}: {problem}; using the default {fallbackText} for this key");
                    continue;
                }
                key.Set(target, value);
            }
        }
        return warnings;
    }

    /// <summary>The known key closest to <paramref name="name"/> by edit distance (ignoring case), if it is close enough to be a slip.</summary>
    public static string? Nearest(string name, IEnumerable<string> known)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (string k in known)
        {
            int d = Distance(name.ToLowerInvariant(), k.ToLowerInvariant());
            if (d < bestDistance) (best, bestDistance) = (k, d);
        }
        return best != null && bestDistance <= Math.Max(2, name.Length / 3) ? best : null;
    }

    private static int Distance(string a, string b)
    {
        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }

    private static string Describe(Type t)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        if (t == typeof(string)) return "a text in quotes";
        if (t == typeof(bool)) return "true or false";
        if (t == typeof(int)) return "a whole number";
        if (t == typeof(float) || t == typeof(double)) return "a number";
        if (t.IsEnum) return "one of " + string.Join(", ", Enum.GetNames(t));
        if (t == typeof(string[])) return "a list of texts";
        return "a " + t.Name;
    }

    private static string Shown(JsonElement value)
    {
        string raw = value.GetRawText();
        return raw.Length > 60 ? raw[..57] + "..." : raw;
    }

    private static string Shown(object? value) => value switch
    {
        null => "null",
        string s => JsonSerializer.Serialize(s),
        bool b => b ? "true" : "false",
        Enum e => $"\"{e}\"",
        string[] list => "[" + string.Join(", ", list.Select(x => JsonSerializer.Serialize(x))) + "]",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
