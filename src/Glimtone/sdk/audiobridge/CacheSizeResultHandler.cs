/*
 * Reads the size from the host's JSON answer and reports it, or 0 if the text is malformed or
 * holds no numeric size.
 */
using System.Text.Json;
using Glimtone.Sdk.Native;

namespace Glimtone.Sdk.AudioBridge;

/// <summary>Waits for the host's cache-size answer {"call_back_id", "size"}; passes the size on once.</summary>
public sealed class CacheSizeResultHandler(Action<long>? complete) : CallBackHandler
{
    private Action<long>? _complete = complete;

    protected override void OnExecute(string data)
    {
        long size = 0;
        try
        {
            using var doc = JsonDocument.Parse(data);
            if (doc.RootElement.TryGetProperty(H5AudioStrings.SIZE, out var v) && v.ValueKind == JsonValueKind.Number) size = (long)v.GetDouble();
        }
        catch (JsonException) { }
        // The field is cleared before the call, so a repeated answer, even one arriving during the
        // callback, finds null and reports nothing.
        var cb = _complete;
        _complete = null;
        cb?.Invoke(size);
    }
}
