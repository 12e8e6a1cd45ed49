/*
 * Gives one URL a component that can be commanded before its sound is loaded. Setup supplies the
 * player, Bind later supplies the clip, and Update moves the position every frame until OnDestroy
 * releases the clip. Play, Stop, Pause and Seek go to AcQueue while there is no clip, whereas
 * volume and loop go straight to the player, which keeps them for later.
 */
using Glimtone.Engine.Audio;
using Glimtone.Engine.Core;

namespace Glimtone.Sdk.AudioBridge;

/// <summary>
/// The player object of one URL. Calls made before its clip arrives are queued and replayed in order
/// when it does, so callers can play, seek and stop at once.
/// </summary>
public sealed class H5AudioInstance : Component
{
    public const string NamePrefix = "H5AudioInstance-";

    private H5AudioPlayer _player = new(null);

    public string Url { get; private set; } = "";
    public bool IsLong { get; set; }
    public bool isPause { get; private set; }
    public Queue<H5AudioActionData> AcQueue { get; } = new();
    public bool Ready => _player.Clip != null;
    public H5AudioPlayer Player => _player;

    internal void Setup(string url, bool isLong, AudioSystem? audio)
    {
        Url = url;
        IsLong = isLong;
        _player = new H5AudioPlayer(audio) { Volume = 1f, Loop = false, Time = 0 };
    }

    /// <summary>Gives the player its clip and replays what was asked meanwhile.</summary>
    public void Bind(AudioClip clip)
    {
        // The clip is set before the replay because it makes Ready true; otherwise each replayed
        // action would queue itself again and the loop would not end. Play then Seek(12.5) starts
        // at 0 and jumps to 12.5, while a Seek queued before Play is dropped, as nothing is
        // playing yet.
        _player.Clip = clip;
        _player.Streaming = IsLong;
        while (AcQueue.Count > 0)
        {
            var a = AcQueue.Dequeue();
            switch (a.ActionType)
            {
                case H5AudioActionType.Play: Play(); break;
                case H5AudioActionType.Stop: Stop(); break;
                case H5AudioActionType.Pause: Pause(); break;
                case H5AudioActionType.Seek: Seek(a.Param is float t ? t : 0f); break;
                case H5AudioActionType.SetVolume: SetVolume(a.Param is float v ? v : 1f); break;
                case H5AudioActionType.SetLoop: SetLoop(a.Param is true); break;
            }
        }
    }

    public void Play()
    {
        if (!Ready) { AcQueue.Enqueue(new(H5AudioActionType.Play, null)); return; }
        // After a pause the kept position is resumed; in any other state, even while playing, the
        // sound restarts from 0.
        if (isPause) _player.UnPause();
        else _player.Play(0);
        isPause = false;
    }

    public void Stop()
    {
        if (!Ready) { AcQueue.Enqueue(new(H5AudioActionType.Stop, null)); return; }
        _player.Stop();
        isPause = false;
    }

    public void Pause()
    {
        if (!Ready) { AcQueue.Enqueue(new(H5AudioActionType.Pause, null)); return; }
        _player.Pause();
        isPause = true;
    }

    /// <summary>Moves the position only while playing.</summary>
    public void Seek(float position)
    {
        if (!Ready) { AcQueue.Enqueue(new(H5AudioActionType.Seek, position)); return; }
        if (_player.IsPlaying) _player.SeekTo(position);
    }

    public void SetVolume(float volume) => _player.Volume = volume;
    public void SetLoop(bool loop) => _player.Loop = loop;
    public float GetVolume() => _player.Volume;
    /// <summary>
    /// -1 tells "not loaded" apart from a real position of 0.
    /// </summary>
    public float GetCurrentTime() => Ready ? _player.Time : -1f;
    public float GetClipLength() => Ready ? _player.Length : -1f;
    public bool IsPlaying => _player.IsPlaying;

    protected override void Update() => _player.Tick(Time.UnscaledDeltaTime);

    protected override void OnDestroy() => _player.Release();
}
