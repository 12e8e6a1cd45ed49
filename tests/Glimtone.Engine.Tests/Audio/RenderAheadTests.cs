/*
 * Checks that rendering ahead on a thread leaves the sound unchanged. One mixer is rendered in a
 * single call as the reference, an identical one is read through RenderAhead in requests of uneven
 * size, and the two outputs must match sample for sample.
 */
using Glimtone.Engine.Audio.Mixing;
using Glimtone.Engine.Audio.Pcm;

namespace Glimtone.Engine.Tests.Audio;

public sealed class RenderAheadTests
{
    private static Mixer Playing()
    {
        var s = new short[44100 * 2];
        // A ramp makes neighbouring samples differ, so a block that is lost, repeated or out of
        // order shows in the comparison.
        for (int i = 0; i < s.Length; i++) s[i] = (short)(i % 20000);
        var mixer = new Mixer(44100);
        mixer.PlayMusic(new InterleavedPcm(s, 2, 44100), 0);
        return mixer;
    }

    [Fact]
    public void Requests_get_the_mix_in_order_whether_it_was_ready_or_not()
    {
        var expected = new float[20_000 * 2];
        Playing().Render(expected);

        using var ahead = new RenderAhead(Playing(), 0.005);
        var got = new float[expected.Length];
        int at = 0;
        // Small requests the thread keeps up with, and large ones it cannot.
        foreach (int size in new[] { 100, 441, 4000, 37, 900, 8000 })
        {
            Thread.Sleep(5);
            // Sizes count stereo frames and the buffers count floats, hence the factor 2. The loop
            // takes 13478 frames and the call after it the remaining 6522.
            int n = Math.Min(size, expected.Length / 2 - at);
            ahead.Take(got.AsSpan(at * 2, n * 2));
            at += n;
        }
        ahead.Take(got.AsSpan(at * 2));
        Assert.Equal(expected, got);
        Assert.Equal(20_000, ahead.Taken);
        Assert.True(ahead.ShortRequests > 0);
    }
}
