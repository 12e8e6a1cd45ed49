/*
 * Wraps the two channel arrays without copying them and takes length and duration from the left
 * one, so both must be equally long.
 */
namespace Glimtone.ContentBuilder.Audio;

/// <summary>Two channels of float samples at <see cref="SampleClock.SampleRate"/>.</summary>
public sealed class StereoBuffer(float[] left, float[] right)
{
    public float[] Left { get; } = left;
    public float[] Right { get; } = right;
    public int Length => Left.Length;
    public double Seconds => Length / (double)SampleClock.SampleRate;

    public StereoBuffer(int length) : this(new float[length], new float[length]) { }
}
