/*
 * Adds a room tail in place: the combs each read the dry input and sum into a separate buffer,
 * then the all-passes run over that sum one after the other.
 */
namespace Glimtone.ContentBuilder.Sounds.Synth;

/// <summary>A small Schroeder room (four damped combs, two all-passes): gives chimes a tail without a long wash.</summary>
internal static class Reverb
{
    private static readonly int[] Combs = [1557, 1617, 1491, 1422];
    private static readonly int[] AllPasses = [225, 556];

    public static void Apply(float[] buffer, float wet, float feedback = 0.78f, float damping = 0.3f)
    {
        var outBuf = new float[buffer.Length];
        foreach (int d in Combs)
        {
            var line = new float[d];
            float store = 0;
            for (int i = 0, k = 0; i < buffer.Length; i++, k = (k + 1) % d)
            {
                float y = line[k];
                // A one-pole low-pass inside the feedback loop, so high frequencies die away
                // faster than low ones.
                store = y * (1 - damping) + store * damping;
                line[k] = buffer[i] + store * feedback;
                outBuf[i] += y * 0.25f;
            }
        }
        foreach (int d in AllPasses)
        {
            var line = new float[d];
            for (int i = 0, k = 0; i < outBuf.Length; i++, k = (k + 1) % d)
            {
                float y = line[k];
                float x = outBuf[i];
                line[k] = x + y * 0.5f;
                outBuf[i] = y - x;
            }
        }
        // A wet of 0.28 keeps 0.86 of the dry signal. The buffer does not grow, so a tail running
        // past its end is lost.
        for (int i = 0; i < buffer.Length; i++) buffer[i] = buffer[i] * (1 - wet * 0.5f) + outBuf[i] * wet;
    }
}
