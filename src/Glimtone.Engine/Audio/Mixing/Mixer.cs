using Glimtone.Engine.Audio.Pcm;

namespace Glimtone.Engine.Audio.Mixing;

/// <summary>
/// Mixes the music voice and the one-shot effects into one stereo stream of floats at <see cref="OutputRate"/>.
/// The device thread pulls with <see cref="Render"/> (or <see cref="Advance"/> when nothing is heard); the
/// main thread sends commands. Both sides take one short lock; rendering allocates nothing.
/// Every jump of the music (start, seek, stop) fades the old sound out over a couple of milliseconds while
/// the new one fades in, so nothing clicks.
/// </summary>
public sealed class Mixer
{
    public const int EffectVoices = 32;

    private readonly object _gate = new();
    private readonly Voice _music = new(), _tail = new();
    private readonly Voice[] _effects = new Voice[EffectVoices];
    private readonly MusicTimeline _timeline;
    private PcmData? _musicPcm;
    private readonly PcmReader?[] _readers = new PcmReader?[2];
    private MusicState _state;
    private bool _loop;
    private int _epoch, _lap;
    private float _pitch = 1f, _musicVolume = 1f;
    private double _tempo = 1;
    private long _delivered;

    public Mixer(int outputRate)
    {
        OutputRate = outputRate;
        _timeline = new MusicTimeline(outputRate);
        for (int i = 0; i < _effects.Length; i++) _effects[i] = new Voice();
        _timeline.Add(0, MusicState.Stopped, 0, 0, 0, 0, outputRate);
    }

    public int OutputRate { get; }

    /// <summary>Output frames handed to the device so far.</summary>
    public long Delivered { get { lock (_gate) return _delivered; } }

    // ---- music commands (main thread) ----

    /// <summary>Starts <paramref name="pcm"/> at <paramref name="fromSeconds"/>; returns the start's epoch.</summary>
    public int PlayMusic(PcmData pcm, double fromSeconds)
    {
        lock (_gate)
        {
            FadeOutMusic();
            if (!ReferenceEquals(pcm, _musicPcm))
            {
                _musicPcm = pcm;
                _readers[0] = pcm.CreateReader();
                _readers[1] = pcm.CreateReader();
            }
            var reader = TakeReader(pcm);
            _music.Start(pcm, reader, Math.Clamp(fromSeconds, 0, pcm.Seconds) * pcm.SampleRate, StepOf(pcm), _musicVolume, rampIn: true);
            _music.Loop = _loop;
            _state = MusicState.Playing;
            _epoch++;
            _lap = 0;
            Mark();
            return _epoch;
        }
    }

    /// <summary>Moves the music (playing or paused); returns the seek's epoch.</summary>
    public int SeekMusic(double seconds)
    {
        lock (_gate)
        {
            var pcm = _musicPcm;
            if (pcm == null || _state is MusicState.Stopped or MusicState.Ended) return _epoch;
            double to = Math.Clamp(seconds, 0, pcm.Seconds) * pcm.SampleRate;
            if (_state == MusicState.Playing)
            {
                FadeOutMusic();
                _music.Start(pcm, TakeReader(pcm), to, StepOf(pcm), _music.VolumeTarget, rampIn: true);
                _music.Loop = _loop;
            }
            else _music.MoveTo(to);
            _epoch++;
            _lap = 0;
            Mark();
            return _epoch;
        }
    }

    /// <summary>Holds the position where it is now; the sound fades out in the tail.</summary>
    public void PauseMusic()
    {
        lock (_gate)
        {
            if (_state != MusicState.Playing) return;
            FadeOutMusic();
            _music.Active = false;
            _state = MusicState.Paused;
            Mark();
        }
    }

    public void ResumeMusic()
    {
        lock (_gate)
        {
            if (_state != MusicState.Paused || _musicPcm == null) return;
            _music.Reader = TakeReader(_musicPcm);
            _music.Active = true;
            _music.Gain = 0;
            _music.GainTarget = 1;
            _state = MusicState.Playing;
            Mark();
        }
    }

    public void StopMusic()
    {
        lock (_gate)
        {
            if (_state == MusicState.Stopped) return;
            FadeOutMusic();
            _music.Active = false;
            _music.Position = 0;
            _state = MusicState.Stopped;
            Mark();
        }
    }

    /// <summary>Forgets the clip (it is being unloaded): stops at once.</summary>
    public void ReleaseMusic(PcmData pcm)
    {
        lock (_gate)
        {
            if (!ReferenceEquals(pcm, _musicPcm)) return;
            _music.Active = _tail.Active = false;
            _music.Pcm = _tail.Pcm = null;
            _music.Reader = _tail.Reader = _readers[0] = _readers[1] = null;
            _musicPcm = null;
            if (_state != MusicState.Stopped) { _state = MusicState.Stopped; _music.Position = 0; Mark(); }
        }
    }

    public void SetMusicVolume(float volume)
    {
        lock (_gate)
        {
            _musicVolume = Math.Clamp(volume, 0f, 1f);
            _music.VolumeTarget = _musicVolume;
        }
    }

    public void SetMusicPitch(float pitch)
    {
        lock (_gate)
        {
            _pitch = pitch;
            if (_musicPcm == null) return;
            _music.Step = StepOf(_musicPcm);
            if (_state == MusicState.Playing) Mark();
        }
    }

    /// <summary>
    /// Practice speed at the music's own pitch (0.5 to 2): a clip at the output's rate is time-stretched;
    /// one at another rate (or with a pitch set) is simply played faster or slower.
    /// </summary>
    public void SetMusicTempo(double tempo)
    {
        lock (_gate)
        {
            _tempo = Math.Clamp(double.IsFinite(tempo) ? tempo : 1, 0.25, 4);
            _music.Stretch ??= _tempo != 1 ? new TimeStretch() : null;
            if (_music.Stretch != null) _music.Stretch.Tempo = _tempo;
            _music.Tempo = _tempo;
            if (_musicPcm == null) return;
            _music.Step = StepOf(_musicPcm);
            _music.MoveTo(_music.Position);
            if (_state == MusicState.Playing) Mark();
        }
    }

    public void SetMusicLoop(bool loop)
    {
        lock (_gate) { _loop = loop; _music.Loop = loop; }
    }

    /// <summary>The music as heard at output frame <paramref name="outFrame"/>.</summary>
    public MusicHeard MusicAt(double outFrame)
    {
        lock (_gate) return _timeline.At(outFrame);
    }

    // ---- effects (main thread) ----

    public void PlayEffect(PcmData pcm, float volume, float pitch, double startSeconds = 0)
    {
        var reader = pcm.EffectReader();
        lock (_gate)
        {
            var voice = FreeEffectVoice();
            double from = Math.Clamp(startSeconds, 0, pcm.Seconds) * pcm.SampleRate;
            voice.Start(pcm, reader, from, (double)pcm.SampleRate / OutputRate * pitch, volume, rampIn: from > 0);
            voice.Loop = false;
            voice.Started = _delivered;
        }
    }

    public void StopEffects()
    {
        lock (_gate)
            foreach (var v in _effects) if (v.Active) v.GainTarget = 0;
    }

    public int ActiveEffects
    {
        get { lock (_gate) return _effects.Count(v => v.Active); }
    }

    /// <summary>Forgets every voice that plays <paramref name="pcm"/> (it is being unloaded).</summary>
    public void ReleaseEffects(PcmData pcm)
    {
        lock (_gate)
            foreach (var v in _effects)
                if (ReferenceEquals(v.Pcm, pcm)) { v.Active = false; v.Pcm = null; v.Reader = null; }
    }

    // ---- output (device thread) ----

    /// <summary>Fills <paramref name="stereo"/> (interleaved left, right) with the next frames.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        Pull(stereo, stereo.Length / 2);
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    /// <summary>Moves everything on by <paramref name="frames"/> without making sound (a silent device).</summary>
    public void Advance(int frames) => Pull([], frames);

    private void Pull(Span<float> mix, int frames)
    {
        lock (_gate)
        {
            if (_tail.Active) _tail.Render(mix, frames, out _);
            if (_state == MusicState.Playing && _music.Active) RenderMusic(mix, frames);
            foreach (var v in _effects)
                if (v.Active) v.Render(mix, frames, out _);
            _delivered += frames;
        }
    }

    private void RenderMusic(Span<float> mix, int frames)
    {
        int done = 0;
        while (done < frames)
        {
            int n = _music.Render(mix.IsEmpty ? mix : mix[(2 * done)..], frames - done, out bool wrapped);
            done += n;
            if (wrapped)
            {
                _music.Wrap();
                _lap++;
                Mark(_delivered + done);
                continue;
            }
            if (_music.Active) continue;
            _state = MusicState.Ended;
            _music.Position = _musicPcm!.Frames;
            Mark(_delivered + done);
            return;
        }
    }

    private void Mark() => Mark(_delivered);

    private void Mark(long outFrame)
    {
        var pcm = _musicPcm;
        double step = pcm == null ? 0 : StepOf(pcm) * (_music.Step == 1 && _music.Stretch != null ? _tempo : 1);
        _timeline.Add(outFrame, _state, _epoch, _lap, _state == MusicState.Stopped ? 0 : _music.Position, step, pcm?.SampleRate ?? OutputRate);
    }

    // Frames of the clip per output frame when played straight: the rate ratio and the pitch, and the tempo too
    // when the clip cannot be stretched (another rate, or a pitch set).
    private double StepOf(PcmData pcm)
    {
        double step = (double)pcm.SampleRate / OutputRate * _pitch;
        return step == 1 ? 1 : step * _tempo;
    }

    // The sounding music moves to the tail voice and fades out there.
    private void FadeOutMusic()
    {
        if (_state == MusicState.Playing && _music.Active && _music.Gain > 0)
        {
            _tail.CopyFrom(_music);
            _tail.GainTarget = 0;
        }
    }

    // Music alternates between two readers so the fading tail keeps its own decoded block.
    private PcmReader TakeReader(PcmData pcm)
    {
        var inUse = _tail.Active ? _tail.Reader : null;
        return ReferenceEquals(inUse, _readers[0]) ? _readers[1]! : _readers[0]!;
    }

    private Voice FreeEffectVoice()
    {
        Voice? oldest = null;
        foreach (var v in _effects)
        {
            if (!v.Active) return v;
            if (oldest == null || v.Started < oldest.Started) oldest = v;
        }
        return oldest!;
    }
}
