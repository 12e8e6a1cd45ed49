using Glimtone.Engine.Audio.Codecs;
using Glimtone.Engine.Audio.Pcm;

namespace Glimtone.ContentBuilder.Audio;

/// <summary>Rounds a stereo track to 16 bits and codes it as QOA frame by frame; the length must be known up front.</summary>
public sealed class QoaSink(int frames) : IStereoSink
{
    private readonly QoaStreamEncoder _encoder = new(2, SampleClock.SampleRate, frames);
    private readonly short[] _pcm = new short[2 * 4096];
    private byte[]? _file;

    /// <summary>The coded file, once the track is complete.</summary>
    public byte[] File => _file ?? throw new InvalidOperationException("the track is not complete");

    public void Write(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        for (int start = 0; start < left.Length; start += _pcm.Length / 2)
        {
            int n = Math.Min(_pcm.Length / 2, left.Length - start);
            for (int i = 0; i < n; i++)
            {
                _pcm[2 * i] = Pcm16.ToShort(left[start + i]);
                _pcm[2 * i + 1] = Pcm16.ToShort(right[start + i]);
            }
            _encoder.Write(_pcm.AsSpan(0, 2 * n));
        }
    }

    public void Complete() => _file = _encoder.Finish();

    /// <summary>Decodes a stereo QOA file block by block, as the game plays it, into <paramref name="sink"/>; the frame count.</summary>
    public static long Decode(byte[] file, IStereoSink sink)
    {
        var pcm = QoaPcm.TryCreate(file, out var error) ?? throw new InvalidDataException($"the coded music does not read back: {error}");
        if (pcm.Channels != 2) throw new InvalidDataException($"the coded music has {pcm.Channels} channels");
        var reader = pcm.CreateReader();
        var left = new float[QoaTables.FrameLength];
        var right = new float[QoaTables.FrameLength];
        for (long frame = 0; frame < pcm.Frames; frame += QoaTables.FrameLength)
        {
            var block = reader.Block(frame, out _);
            int n = block.Length / 2;
            for (int i = 0; i < n; i++)
            {
                left[i] = block[2 * i] / 32768f;
                right[i] = block[2 * i + 1] / 32768f;
            }
            sink.Write(left.AsSpan(0, n), right.AsSpan(0, n));
        }
        sink.Complete();
        return pcm.Frames;
    }
}
