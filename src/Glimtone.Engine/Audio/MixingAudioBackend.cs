/*
 * Feeds one mixer into one output device and turns music and effect calls into mixer calls. Music
 * transport commands and Update all end in Refresh, which stores Now and MusicHeard together, so
 * both describe the same moment until the next refresh. CurrentTime instead asks the device at
 * each read and can run ahead of Now.
 */
using Glimtone.Engine.Audio.Mixing;

namespace Glimtone.Engine.Audio;

/// <summary>
/// The one audio backend: clips decoded by our own readers, mixed by <see cref="Mixer"/> into the stream an
/// <see cref="IOutputDevice"/> pulls. The window host gives it a sound card, the headless host a simulated device.
/// </summary>
public class MixingAudioBackend : IAudioBackend
{
    private readonly ClipLoader _loader;
    private bool _disposed;

    public MixingAudioBackend(IOutputDevice device, IAudioDecoder? fallback = null, bool backgroundAnalysis = false)
    {
        Device = device;
        Mixer = new Mixer(device.SampleRate);
        _loader = new ClipLoader(fallback, backgroundAnalysis);
        // Comes last because the device may pull from the mixer once started; the mixer must
        // already run at the device's sample rate.
        device.Start(Mixer);
    }

    public IOutputDevice Device { get; }
    public Mixer Mixer { get; }
    public bool DeviceReady => Device.Audible;
    public MusicHeard MusicHeard { get; private set; }
    public double Now { get; private set; }
    public double CurrentTime => Device.Now;

    public AudioClip? MusicClip { get; private set; }
    public float MusicVolume { get; private set; } = 1f;
    public float MusicPitch { get; private set; } = 1f;
    public bool MusicLoop { get; private set; }
    public bool MusicPaused => MusicHeard.State == MusicState.Paused;
    /// <summary>
    /// Stays true during a pause, so it is not the opposite of MusicPaused.
    /// </summary>
    public bool MusicPlaying => MusicHeard.State is MusicState.Playing or MusicState.Paused;

    public AudioClip? LoadClip(string name, string path) => _loader.Load(name, path);
    public AudioClip? LoadClip(string name, byte[] data, string extension) => _loader.Load(name, data, extension);

    public void Unload(AudioClip clip)
    {
        // The same clip can be the music and a sounding effect at once, so both kinds of voice are
        // released.
        if (ReferenceEquals(clip, MusicClip)) MusicClip = null;
        Mixer.ReleaseMusic(clip.Playable);
        Mixer.ReleaseEffects(clip.Playable);
    }

    public int MusicPlay(AudioClip clip, double fromSeconds)
    {
        MusicClip = clip;
        // MusicSource passes the returned epoch to its clock's Hold along with the start position.
        int epoch = Mixer.PlayMusic(clip.Playable, fromSeconds);
        Refresh();
        return epoch;
    }

    public void MusicPause() { Mixer.PauseMusic(); Refresh(); }
    public void MusicResume() { Mixer.ResumeMusic(); Refresh(); }
    public void MusicStop() { Mixer.StopMusic(); Refresh(); }

    public int MusicSeek(double seconds)
    {
        int epoch = Mixer.SeekMusic(seconds);
        Refresh();
        return epoch;
    }

    public void MusicSetVolume(float volume) { MusicVolume = volume; Mixer.SetMusicVolume(volume); }
    public void MusicSetPitch(float pitch) { MusicPitch = pitch; Mixer.SetMusicPitch(pitch); }
    public void MusicSetLoop(bool loop) { MusicLoop = loop; Mixer.SetMusicLoop(loop); }
    public void MusicSetTempo(double tempo) { MusicTempo = tempo; Mixer.SetMusicTempo(tempo); }
    public double MusicTempo { get; private set; } = 1;

    public virtual void PlayEffect(AudioClip clip, float volume, float pitch, double startSeconds = 0)
    {
        // A clip without Pcm is skipped silently. Limits apply per call: a pitch of 0 plays at
        // 0.05, a volume of 3 at 2.
        if (clip.Pcm != null) Mixer.PlayEffect(clip.Pcm, Math.Clamp(volume, 0f, 2f), Math.Clamp(pitch, 0.05f, 4f), startSeconds);
    }

    public void StopEffects() => Mixer.StopEffects();

    public virtual void Update(float unscaledDeltaSeconds)
    {
        // Steps before refreshing so the snapshot includes this frame's audio; a negative delta
        // counts as 0.
        Device.Step(Math.Max(0, unscaledDeltaSeconds));
        Refresh();
    }

    // A command's effect is visible at once when nothing is between the mix and the ear (a simulated device).
    private void Refresh()
    {
        Now = Device.Now;
        // Uses the Now just stored, not a second clock read, so the heard state belongs to exactly
        // that time.
        MusicHeard = Mixer.MusicAt(Device.HeardFrame(Now));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing) => Device.Dispose();
}
