/*
 * Turns one JSON answer from the host into one success or failure callback. OnExecute reads the
 * flag with ReadSuccess and passes it to OnResult, which drops both stored callbacks before it
 * runs either.
 */
using System.Text.Json;
using Glimtone.Sdk.Native;

namespace Glimtone.Sdk.AudioBridge;

/// <summary>Waits for the host's pre-download answer {"call_back_id", "success"}; completes its caller once.</summary>
public sealed class PreDownloadResultHandler(Action? success, Action<string>? fail) : CallBackHandler
{
    public const string HostErrorText = "js 端发生错误，请留意console 信息";

    private Action? _success = success;
    private Action<string>? _fail = fail;

    protected override void OnExecute(string data) => OnResult(ReadSuccess(data), HostErrorText);

    public void OnResult(bool ok, string error)
    {
        // Copied and cleared before the call, so a callback that re-enters OnResult, or a second
        // answer, finds null and does nothing.
        var s = _success;
        var f = _fail;
        _success = null;
        _fail = null;
        if (ok) s?.Invoke();
        else f?.Invoke(error);
    }

    /// <summary>
    /// The JSON literal true alone counts: "true" in quotes, 1, a missing property or malformed
    /// JSON all give false.
    /// </summary>
    private static bool ReadSuccess(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.TryGetProperty(H5AudioStrings.SUCCESS, out var v) && v.ValueKind == JsonValueKind.True;
        }
        catch (JsonException) { return false; }
    }
}
