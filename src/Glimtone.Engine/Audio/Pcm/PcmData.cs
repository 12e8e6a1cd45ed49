namespace Glimtone.Engine.Audio.Pcm;

/// <summary>
/// A clip's samples as the mixer reads them: 16-bit, interleaved, one or two channels. Readers are made per
/// voice because a compressed source keeps the block it decoded last.
/// </summary>
public abstract class PcmData
{
    public int Channels { get; }
    public int SampleRate { get; }
    public long Frames { get; }
    public double Seconds => SampleRate > 0 ? (double)Frames / SampleRate : 0;

    protected PcmData(int channels, int sampleRate, long frames)
    {
        if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels (only mono and stereo play)");
        if (sampleRate is < 1000 or > 384000) throw new InvalidDataException($"sample rate {sampleRate} Hz");
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
    }

    public abstract PcmReader CreateReader();

    /// <summary>A reader for a one-shot; sources that keep no state share one.</summary>
    public virtual PcmReader EffectReader() => CreateReader();
}

/// <summary>Random access to one clip's frames; never reads past the end, allocates nothing after creation.</summary>
public abstract class PcmReader
{
    /// <summary>
    /// The samples of the block that holds <paramref name="frame"/> (0 ≤ frame &lt; Frames), interleaved,
    /// starting at frame <paramref name="blockStart"/>.
    /// </summary>
    public abstract ReadOnlySpan<short> Block(long frame, out long blockStart);
}
