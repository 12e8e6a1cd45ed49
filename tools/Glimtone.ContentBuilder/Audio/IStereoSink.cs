namespace Glimtone.ContentBuilder.Audio;

/// <summary>A stage that takes a track block by block, so mastering never holds more than the render itself.</summary>
public interface IStereoSink
{
    void Write(ReadOnlySpan<float> left, ReadOnlySpan<float> right);
    /// <summary>The track has ended: flush what is held for look-ahead.</summary>
    void Complete();
}

/// <summary>Passes every block to each of its sinks, so one pass can meter and code at once.</summary>
public sealed class TeeSink(params IStereoSink[] sinks) : IStereoSink
{
    public void Write(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        foreach (var s in sinks) s.Write(left, right);
    }

    public void Complete()
    {
        foreach (var s in sinks) s.Complete();
    }
}
