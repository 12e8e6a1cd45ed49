using Glimtone.Engine.Logging;

namespace Glimtone.Engine.Audio;

internal static class AudioFiles
{
    /// <summary>Reads a sound file; a missing or unreadable one is logged and gives null.</summary>
    public static byte[]? Read(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warn($"audio: cannot read '{path}': {ex.Message}");
            return null;
        }
    }
}
