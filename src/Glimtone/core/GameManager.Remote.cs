using System.Text.Json;
using System.Text.Json.Nodes;
using Glimtone.Engine.Logging;
using Glimtone.Engine.Resources;

namespace Glimtone.Core;

// Remote configuration look-ups and the combo presets.
public sealed partial class GameManager
{
    public const string PresetFolder = "皮肤/连击/";
    public const float RemoteConfigTimeout = 3f;

    private bool presetsLoaded;

    /// <summary>Asks for the remote configuration and hands the member <paramref name="key"/> to <paramref name="success"/>.</summary>
    public void GetRemoteInfo(string key, Action<string> success, Action? onDefault = null) =>
        Services.RemoteConfig.RequestRemoteConfig(RemoteConfigTimeout, json => ParseRemoteInfo(json, key, success, onDefault));

    /// <summary>
    /// The member <paramref name="key"/> of the JSON object, as text, goes to <paramref name="success"/>;
    /// an empty answer, text that is not a JSON object, or a missing member calls <paramref name="onDefault"/>.
    /// </summary>
    public static void ParseRemoteInfo(string? json, string key, Action<string> success, Action? onDefault = null)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Info("IsNullOrWhitespace");
            onDefault?.Invoke();
            return;
        }
        string? value = null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(key, out var member))
                value = member.ValueKind == JsonValueKind.String ? member.GetString() ?? "" : member.GetRawText();
        }
        catch (JsonException ex)
        {
            Log.Warn($"remote info: the answer is not JSON ({ex.Message})");
        }
        if (value != null)
        {
            success(value);
            return;
        }
        Log.Info("!hasRemote");
        onDefault?.Invoke();
    }

    /// <summary>Loads the combo-effect presets once per process, by name.</summary>
    public void PresetDicInit()
    {
        if (presetsLoaded) return;
        presetsLoaded = true;
        foreach (var (name, text) in ResourceStore.Shared.LoadAllTexts(PresetFolder))
        {
            try
            {
                if (JsonNode.Parse(text) is not JsonObject values)
                {
                    Log.Warn($"presets: {PresetFolder}{name} is not a JSON object; skipped");
                    continue;
                }
                // A preset is known by its object name, which the file carries as "name".
                string key = values["name"] is JsonValue v && v.TryGetValue(out string? n) && !string.IsNullOrWhiteSpace(n) ? n : name;
                if (!presetDic.TryAdd(key, new ComboPreset(key, values))) Log.Warn($"presets: a second preset named {key} is ignored");
            }
            catch (JsonException ex)
            {
                Log.Warn($"presets: {PresetFolder}{name} is not valid JSON ({ex.Message}); skipped");
            }
        }
    }
}
