using Glimtone.Engine.Audio;
using Glimtone.Engine.Raylib.Audio;
using Glimtone.TestKit;

namespace Glimtone.Engine.Raylib.Tests.Audio;

/// <summary>raylib's audio device is process-wide: tests that open it run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibAudioDevice
{
    public const string Name = "raylib audio device";
}

[Collection(RaylibAudioDevice.Name)]
public sealed class RaylibSilentModeTests
{
    [SkippableFact]
    public void Without_a_device_every_call_is_safe_and_runs_on_real_time()
    {
        using var log = TestLog.Begin();
        using var backend = new RaylibAudioBackend();
        Skip.If(backend.DeviceReady, "this machine has an audio device; the audio soak covers that path");

        Assert.True(log.Contains("no audio device; playing silently"));
        var audio = new AudioSystem(backend);
        var song = audio.LoadClip("song", Tones.Wav(1, 22050, 2), ".wav")!;
        var blip = audio.LoadClip("blip", Tones.Wav(0.2, 22050, 1), ".wav")!;
        Assert.Equal(1f, song.Length, 4);

        // Seek and one-shot aliases are the calls raylib crashes on without a device.
        audio.Music.Clip = song;
        audio.Music.Play(0.5f);
        audio.Music.Seek(0.25f);
        audio.PlayOneShot(blip);
        audio.PlayOneShot(blip);
        audio.Update(0);
        Thread.Sleep(100);
        audio.Update(0);
        // The window's input is stamped on real time, so the silent clock follows it, not the frame step.
        Assert.InRange(audio.Music.Time, 0.33f, 0.6f);

        audio.Music.Pause();
        audio.Update(0);
        audio.Music.UnPause();
        Thread.Sleep(800);
        audio.Update(0);
        audio.Update(0);
        Assert.False(audio.Music.IsPlaying);
        Assert.Equal(1f, audio.Music.Time);

        audio.Unload(song);
        audio.Unload(blip);
    }
}
