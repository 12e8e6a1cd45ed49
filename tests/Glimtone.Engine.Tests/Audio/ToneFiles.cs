using RL = Raylib_cs.Raylib;

namespace Glimtone.Engine.Tests.Audio;

/// <summary>QOA written by raylib's exporter: a second encoder to check the decoder against.</summary>
internal static class ToneFiles
{
    /// <summary>A tone as QOA, written by raylib into <paramref name="folder"/>.</summary>
    public static byte[] Qoa(string folder, double seconds, int rate = 44100, int channels = 2, double hz = 440)
    {
        var wave = RL.LoadWaveFromMemory(".wav", Tones.Wav(seconds, rate, channels, hz));
        try
        {
            var path = Path.Combine(folder, $"tone-{Guid.NewGuid():N}.qoa");
            if (!RL.ExportWave(wave, path)) throw new InvalidOperationException("raylib did not export QOA");
            return File.ReadAllBytes(path);
        }
        finally { RL.UnloadWave(wave); }
    }
}
