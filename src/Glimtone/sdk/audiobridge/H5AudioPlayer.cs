using Glimtone.Engine.Audio;

namespace Glimtone.Sdk.AudioBridge;

/// <summary>
/// One URL's player. It keeps its own position on the frame clock; the engine has one music voice,
/// which the most recently started player takes, so that one is heard and follows the device.
/// </summary>
public sealed class H5AudioPlayer(AudioSystem? audio)
{
    private static H5AudioPlayer? _voiceOwner;
    private float _volume = 1f;
    private bool _loop;

    public AudioClip? Clip { get; set; }
    public bool IsPlaying { get; private set; }
    public float Time { get; set; }
    public bool Streaming { get; set; }
    public float Length => Clip?.Length ?? 0f;

    private bool OwnsVoice => _voiceOwner == this && audio != null;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (OwnsVoice) audio!.Music.Volume = _volume;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (OwnsVoice) audio!.Music.Loop = value;
        }
    }

    public void Play(float from)
    {
        if (Clip == null) return;
        Time = Math.Max(0, from);
        IsPlaying = true;
        TakeVoice();
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        if (OwnsVoice) audio!.Music.Pause();
    }

    public void UnPause()
    {
        if (Clip == null || IsPlaying) return;
        IsPlaying = true;
        if (OwnsVoice && audio!.Music.IsPaused) audio.Music.UnPause();
        else TakeVoice();
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0;
        if (!OwnsVoice) return;
        audio!.Music.Stop();
        _voiceOwner = null;
    }

    /// <summary>Moves the position; the audible voice follows.</summary>
    public void SeekTo(float seconds)
    {
        Time = Math.Max(0, seconds);
        if (OwnsVoice) audio!.Music.Seek(Time);
    }

    public void Tick(float dt)
    {
        if (!IsPlaying) return;
        // The device position is followed only for clips whose length the backend knows.
        Time = OwnsVoice && Length > 0 && audio!.Music.IsPlaying ? audio.Music.Time : Time + dt;
        if (Length <= 0 || Time < Length) return;
        if (_loop) Time %= Length;
        else
        {
            IsPlaying = false;
            Time = 0;
        }
    }

    /// <summary>Stops and frees the clip.</summary>
    public void Release()
    {
        Stop();
        if (Clip != null) audio?.Unload(Clip);
        Clip = null;
    }

    private void TakeVoice()
    {
        if (audio == null || Clip == null) return;
        // A player that loses the voice goes on counting its position without sound.
        _voiceOwner = this;
        var music = audio.Music;
        music.Clip = Clip;
        music.Loop = _loop;
        music.Volume = _volume;
        music.Play(Time);
    }
}
