namespace Glimtone.Engine.Audio.Codecs;

/// <summary>
/// Encodes QOA a frame at a time as samples arrive, so a long track never needs its whole PCM in memory.
/// The header holds the length, so it is fixed up front; the bytes equal <see cref="QoaEncoder.Encode"/>'s.
/// </summary>
public sealed class QoaStreamEncoder
{
    private readonly int _channels, _sampleRate, _samples;
    private readonly byte[] _output;
    private readonly short[] _frame;
    private readonly QoaLms[] _lms;
    private int _p, _buffered, _written;

    /// <param name="samples">Samples per channel the file will hold.</param>
    public QoaStreamEncoder(int channels, int sampleRate, int samples)
    {
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels));
        ArgumentOutOfRangeException.ThrowIfNegative(samples);
        _channels = channels;
        _sampleRate = sampleRate;
        _samples = samples;
        int frames = (samples + QoaTables.FrameLength - 1) / QoaTables.FrameLength;
        _output = new byte[8 + frames * QoaTables.FrameSize(channels, QoaTables.SlicesPerFrame)];
        QoaEncoder.Write(_output, ref _p, ((ulong)QoaTables.Magic << 32) | (uint)samples);
        _frame = new short[QoaTables.FrameLength * channels];
        _lms = new QoaLms[channels];
        for (int c = 0; c < channels; c++) _lms[c] = QoaLms.Initial;
    }

    /// <param name="interleaved">Samples, channel by channel for each frame (L R L R ...).</param>
    public void Write(ReadOnlySpan<short> interleaved)
    {
        if (interleaved.Length % _channels != 0) throw new ArgumentException("sample count is not a multiple of the channel count");
        if (_written + _buffered + interleaved.Length / _channels > _samples) throw new InvalidOperationException("more samples than the header announced");
        while (!interleaved.IsEmpty)
        {
            int take = Math.Min(interleaved.Length, _frame.Length - _buffered * _channels);
            interleaved[..take].CopyTo(_frame.AsSpan(_buffered * _channels));
            _buffered += take / _channels;
            interleaved = interleaved[take..];
            if (_buffered == QoaTables.FrameLength) Flush();
        }
    }

    /// <summary>Codes what is left as the last, shorter frame; the whole file.</summary>
    public byte[] Finish()
    {
        if (_buffered > 0) Flush();
        if (_written != _samples) throw new InvalidOperationException($"{_written} samples written, the header announced {_samples}");
        return _output.AsSpan(0, _p).ToArray();
    }

    private void Flush()
    {
        QoaEncoder.EncodeFrame(_frame.AsSpan(0, _buffered * _channels), _channels, _sampleRate, _buffered, _lms, _output, ref _p);
        _written += _buffered;
        _buffered = 0;
    }
}
