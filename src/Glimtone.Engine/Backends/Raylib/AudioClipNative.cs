using System.Runtime.InteropServices;
using Glimtone.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Glimtone.Engine.Backends.Raylib;

/// <summary>
/// What a clip holds on the device: a copy of its encoded bytes (raylib streams music straight from
/// them, so they must outlive the stream) and a few sound voices, one base sound and its aliases, so
/// that overlapping one-shots do not restart each other.
/// </summary>
internal sealed unsafe class AudioClipNative : IDisposable
{
    private Sound[] _voices = [];
    private int _next;
    private bool _voicesTried;

    public string Name { get; }
    public string Extension { get; }
    public byte* Data { get; private set; }
    public int Size { get; }
    public bool HasVoices => _voices.Length > 0;

    public AudioClipNative(string name, byte[] encoded, string extension)
    {
        Name = name;
        Extension = extension;
        Size = encoded.Length;
        Data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, Size));
        encoded.CopyTo(new Span<byte>(Data, Size));
    }

    /// <summary>Builds the voices from a decoded wave. Only with a ready device: aliases crash without one.</summary>
    public void CreateVoices(Wave wave, int count)
    {
        _voicesTried = true;
        var sound = RL.LoadSoundFromWave(wave);
        if (!RL.IsSoundValid(sound))
        {
            Log.Warn($"audio: cannot make a sound of '{Name}'; its effects will be silent");
            return;
        }
        var voices = new Sound[Math.Max(1, count)];
        voices[0] = sound;
        for (int i = 1; i < voices.Length; i++) voices[i] = RL.LoadSoundAlias(sound);
        _voices = voices;
    }

    /// <summary>Long clips get voices on their first one-shot, decoded again from the kept bytes.</summary>
    public void EnsureVoices(int count)
    {
        if (_voicesTried || Data == null) return;
        _voicesTried = true;
        var bytes = new ReadOnlySpan<byte>(Data, Size).ToArray();
        if (AudioWaveDecoder.Load(bytes, Extension) is not { } wave) return;
        try { CreateVoices(wave, count); }
        finally { RL.UnloadWave(wave); }
    }

    /// <summary>Plays on an idle voice, or takes over the one that started longest ago.</summary>
    public void Play(float volume, float pitch)
    {
        if (_voices.Length == 0) return;
        int pick = _next;
        for (int i = 0; i < _voices.Length; i++)
        {
            int v = (_next + i) % _voices.Length;
            if (!RL.IsSoundPlaying(_voices[v])) { pick = v; break; }
        }
        _next = (pick + 1) % _voices.Length;
        var sound = _voices[pick];
        RL.SetSoundVolume(sound, volume);
        RL.SetSoundPitch(sound, pitch);
        RL.PlaySound(sound);
    }

    public int PlayingVoices()
    {
        int n = 0;
        foreach (var s in _voices) if (RL.IsSoundPlaying(s)) n++;
        return n;
    }

    public void Stop()
    {
        foreach (var s in _voices) RL.StopSound(s);
    }

    public void Dispose()
    {
        for (int i = _voices.Length - 1; i >= 1; i--) RL.UnloadSoundAlias(_voices[i]);
        if (_voices.Length > 0) RL.UnloadSound(_voices[0]);
        _voices = [];
        if (Data != null) NativeMemory.Free(Data);
        Data = null;
    }
}
