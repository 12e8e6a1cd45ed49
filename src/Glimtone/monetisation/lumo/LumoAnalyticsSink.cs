using System.Text;
using System.Text.Json.Nodes;
using Glimtone.Engine.IO;
using Glimtone.Engine.Logging;
using Glimtone.Sdk.Http;

namespace Glimtone.Monetisation.Lumo;

/// <summary>
/// The publisher analytics of the desktop build, kept in the data folder where a player or developer
/// can read it: every reported event is one JSON line in "analytics/events-YYYYMMDD.jsonl" (UTC date),
/// and the user properties as last set are in "analytics/user-properties.json". Each line is appended
/// and closed at once, so a crash loses at most the line being written; the properties file is
/// replaced whole through a temporary file. A full disk is logged and the game goes on.
/// </summary>
public sealed class LumoAnalyticsSink
{
    public const string FolderName = "analytics";
    public const string UserPropertiesFile = "user-properties.json";

    private readonly object _gate = new();
    private readonly Func<DateTime> _clock;
    private JsonObject? _properties;

    public LumoAnalyticsSink(string? folder = null, Func<DateTime>? utcClock = null)
    {
        Folder = folder ?? Path.Combine(AppFolders.DataDir, FolderName);
        _clock = utcClock ?? (() => DateTime.UtcNow);
    }

    public string Folder { get; }

    public string EventsFile(DateTime utc) => Path.Combine(Folder, $"events-{utc:yyyyMMdd}.jsonl");

    public string PropertiesPath => Path.Combine(Folder, UserPropertiesFile);

    /// <summary>Appends a report (the JSON text the adapter made) with its UTC time.</summary>
    public void AppendEvent(string reportJson)
    {
        var now = _clock();
        var line = new JsonObject { ["time"] = Stamp(now) };
        if (PJson.FromJson(reportJson) is JsonObject report)
            foreach (var (key, value) in report.ToArray())
            {
                report.Remove(key);
                line[key] = value;
            }
        else line["raw"] = reportJson;
        Append(now, line);
    }

    /// <summary>Merges the properties (a JSON object text) into the kept ones and logs them as a line too.</summary>
    public void SetUserProperties(string json)
    {
        if (PJson.FromJson(json) is not JsonObject incoming)
        {
            Log.Warn("[LumoSDKManager] user properties are not a JSON object: " + json);
            return;
        }
        var now = _clock();
        lock (_gate)
        {
            var kept = LoadProperties();
            foreach (var (key, value) in incoming) kept[key] = value?.DeepClone();
            WriteProperties(kept);
        }
        Append(now, new JsonObject { ["time"] = Stamp(now), ["userProperties"] = incoming.DeepClone() });
    }

    /// <summary>The kept user properties.</summary>
    public JsonObject UserProperties()
    {
        lock (_gate) return (JsonObject)LoadProperties().DeepClone();
    }

    private static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);

    private void Append(DateTime utc, JsonObject line)
    {
        string text = line.ToJsonString(PJson.Options) + "\n";
        string path = EventsFile(utc);
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(Folder);
                using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
                // A line cut short by a crash must not swallow the next one.
                if (stream.Length > 0)
                {
                    stream.Seek(-1, SeekOrigin.End);
                    if (stream.ReadByte() != '\n') stream.WriteByte((byte)'\n');
                }
                stream.Seek(0, SeekOrigin.End);
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"[LumoSDKManager] analytics line not written to {path}: {ex.Message}");
            }
        }
    }

    private JsonObject LoadProperties()
    {
        if (_properties != null) return _properties;
        _properties = new JsonObject();
        string path = PropertiesPath;
        if (!File.Exists(path)) return _properties;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject stored) _properties = stored;
            else throw new System.Text.Json.JsonException("not an object");
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            string aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            Log.Warn($"[LumoSDKManager] {path} is unreadable ({ex.Message}); kept as {aside}, starting afresh");
            try { File.Move(path, aside, overwrite: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return _properties;
    }

    private void WriteProperties(JsonObject properties)
    {
        string path = PropertiesPath;
        string tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllText(tmp, properties.ToJsonString(new System.Text.Json.JsonSerializerOptions(PJson.Options) { WriteIndented = true }));
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"[LumoSDKManager] user properties not written to {path}: {ex.Message}");
        }
    }
}
