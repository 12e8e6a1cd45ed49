using Glimtone.Engine.Audio.Pcm;

namespace Glimtone.Engine.Audio.Mixing;

/// <summary>
/// One sounding clip: a position in clip frames that moves by <see cref="Step"/> per output frame (linear
/// interpolation between frames), a gain that ramps to its target so starts, stops and jumps do not click,
/// and a volume that glides to its target.
/// </summary>
internal sealed class Voice
{
    public const int RampFrames = 96;

    public PcmData? Pcm;
    public PcmReader? Reader;
    public double Position;
    public double Step = 1;
    public bool Loop;
    public bool Active;
    public float Gain, GainTarget;
    public float Volume, VolumeTarget;
    /// <summary>Output frames to wait before the first sample (an effect started mid-callback).</summary>
    public int Delay;
    public long Started;
    /// <summary>Speed at the clip's own pitch (practice); 1 plays straight. Only for a clip at the output's rate.</summary>
    public double Tempo = 1;
    public TimeStretch? Stretch;
    private Func<long, (float, float)>? _read;

    private int _channels;

    public void Start(PcmData pcm, PcmReader reader, double position, double step, float volume, bool rampIn)
    {
        Pcm = pcm;
        Reader = reader;
        Position = position;
        Step = step;
        Active = true;
        Gain = rampIn ? 0 : 1;
        GainTarget = 1;
        Volume = VolumeTarget = volume;
        Delay = 0;
        _channels = pcm.Channels;
        if (Stretching) Stretch!.Reset(position);
    }

    private bool Stretching => Tempo != 1 && Stretch != null && Step == 1;

    /// <summary>Moves to <paramref name="position"/> (clip frames) without a fade.</summary>
    public void MoveTo(double position)
    {
        Position = position;
        if (Stretching) Stretch!.Reset(position);
    }

    public void CopyFrom(Voice other)
    {
        Pcm = other.Pcm; Reader = other.Reader; Position = other.Position; Step = other.Step; Loop = other.Loop;
        Active = other.Active; Gain = other.Gain; GainTarget = other.GainTarget;
        Volume = other.Volume; VolumeTarget = other.VolumeTarget; Delay = 0;
        _channels = other._channels;
        // A fading copy plays its last milliseconds straight; the stretcher stays with the music.
        Tempo = 1;
        Stretch = null;
    }

    /// <summary>
    /// Adds up to <paramref name="frames"/> output frames into <paramref name="mix"/> (stereo) or, when it is
    /// empty, only moves. Stops early when the voice ends (the clip's end without loop, or a fade out reaching
    /// silence: <see cref="Active"/> turns false) or reaches the end of a loop (<paramref name="wrapped"/>, see <see cref="Wrap"/>); returns
    /// the frames it covered.
    /// </summary>
    public int Render(Span<float> mix, int frames, out bool wrapped)
    {
        wrapped = false;
        var pcm = Pcm!;
        long length = pcm.Frames;
        float gainStep = 1f / RampFrames;
        bool silent = mix.IsEmpty;
        int i = 0;
        // Nothing to hear and nothing ramping (a simulated device): move in one step up to the end.
        if (silent && Delay == 0 && Gain == GainTarget && Volume == VolumeTarget && !Stretching && Step > 0 && Position < length)
        {
            long skip = Math.Min(frames, (long)Math.Ceiling((length - Position) / Step) - 1);
            if (skip > 0)
            {
                Position += skip * Step;
                i = (int)skip;
            }
        }
        for (; i < frames; i++)
        {
            if (Delay > 0) { Delay--; continue; }
            if (Position >= length)
            {
                if (!Loop || length == 0) { Active = false; return i; }
                wrapped = true; // the caller moves back to the start and marks it
                return i;
            }
            if (Gain != GainTarget)
            {
                Gain = Gain < GainTarget ? Math.Min(GainTarget, Gain + gainStep) : Math.Max(GainTarget, Gain - gainStep);
                if (Gain == 0 && GainTarget == 0) { Active = false; return i; }
            }
            if (Volume != VolumeTarget)
                Volume += Math.Clamp(VolumeTarget - Volume, -gainStep, gainStep);
            if (Stretching)
            {
                float sl = 0, sr = 0;
                if (!silent) Stretch!.Next(_read ??= ReadClamped, out sl, out sr);
                else Stretch!.Skip();
                if (!silent)
                {
                    float sg = Gain * Volume * (1f / 32768f);
                    mix[2 * i] += sl * sg;
                    mix[2 * i + 1] += sr * sg;
                }
                Position = Stretch.Position;
                continue;
            }
            if (!silent)
            {
                long at = (long)Position;
                float frac = (float)(Position - at);
                Sample(at, out float l0, out float r0);
                float l = l0, r = r0;
                if (frac > 0)
                {
                    long next = at + 1;
                    if (next >= length) next = Loop ? 0 : -1;
                    float l1 = 0, r1 = 0;
                    if (next >= 0) Sample(next, out l1, out r1);
                    l += (l1 - l0) * frac;
                    r += (r1 - r0) * frac;
                }
                float g = Gain * Volume * (1f / 32768f);
                mix[2 * i] += l * g;
                mix[2 * i + 1] += r * g;
            }
            Position += Step;
        }
        return i;
    }

    /// <summary>Back to the start of a looping clip, keeping the fraction past the end.</summary>
    public void Wrap()
    {
        long length = Pcm!.Frames;
        if (length > 0) MoveTo(Position - length * Math.Floor(Position / length));
    }

    private (float, float) ReadClamped(long frame)
    {
        if (frame < 0 || frame >= Pcm!.Frames) return (0, 0);
        Sample(frame, out float l, out float r);
        return (l, r);
    }

    // The reader keeps the block it decoded last, so this is a compare and an index for all but one frame in thousands.
    private void Sample(long frame, out float left, out float right)
    {
        var block = Reader!.Block(frame, out long start);
        int k = (int)(frame - start) * _channels;
        left = block[k];
        right = _channels == 2 ? block[k + 1] : left;
    }
}
