/*
 * Adapts WavReader to the decoder interface; progress is accepted but not called, as the read is a
 * single step.
 */
namespace Glimtone.Engine.Audio.Codecs;

/// <summary>RIFF WAVE through the engine's own <see cref="WavReader"/>.</summary>
public sealed class WavFileDecoder : IAudioFileDecoder
{
    public bool Recognises(ReadOnlySpan<byte> head) => head.Length >= 12 && head[..4].SequenceEqual("RIFF"u8) && head[8..12].SequenceEqual("WAVE"u8);

    public DecodedPcm? TryDecode(byte[] file, out string? error, Action<double>? progress = null) => WavReader.TryRead(file, out error);
}
