namespace Glimtone.Engine.Audio.Mixing;

/// <summary>
/// Keeps a few milliseconds of the mix rendered ahead, on a thread of its own, so that the sound card's
/// request only copies: a request that has to mix (and can be held up while it does) is what runs dry on
/// a busy machine. When the thread falls behind, the request mixes the rest itself; either way the frames
/// come out in order. What is kept ready grows to cover the largest request seen (a device asking for 30 ms
/// at a time needs 30 ms ready). Counts the frames the device has taken, which is what its clock follows.
/// </summary>
public sealed class RenderAhead : IDisposable
{
    public const int Block = 256;
    /// <summary>Requests beyond this many frames are mixed in part by the request itself.</summary>
    public const int MaxRequest = 8192;
    private readonly Mixer _mixer;
    private readonly float[] _ring;
    private readonly int _capacity;      // frames
    private volatile int _target;        // frames kept ready
    private readonly object _gate = new();
    private readonly Thread _thread;
    private long _rendered, _taken;
    private volatile bool _stopping;

    public RenderAhead(Mixer mixer, double aheadSeconds)
    {
        _mixer = mixer;
        _target = Math.Max(Block, (int)(aheadSeconds * mixer.OutputRate));
        _capacity = Math.Max(_target + 4 * Block, MaxRequest + 4 * Block);
        _ring = new float[_capacity * 2];
        _thread = new Thread(Run) { IsBackground = true, Name = "audio mix", Priority = ThreadPriority.Highest };
        _thread.Start();
    }

    /// <summary>Frames kept ready now.</summary>
    public int Target => _target;

    /// <summary>Frames the device has taken so far.</summary>
    public long Taken => Interlocked.Read(ref _taken);
    /// <summary>Requests that found too little ready and mixed the rest themselves.</summary>
    public long ShortRequests { get; private set; }

    /// <summary>The device's request: the next frames, copied from what is ready (mixed here if not enough is).</summary>
    public void Take(Span<float> stereo)
    {
        int frames = stereo.Length / 2;
        if (frames + Block > _target) _target = Math.Min(frames + Block, MaxRequest);
        lock (_gate)
        {
            int ready = (int)(_rendered - _taken);
            int copy = Math.Min(ready, frames);
            for (int i = 0; i < copy; i++)
            {
                int at = (int)((_taken + i) % _capacity) * 2;
                stereo[2 * i] = _ring[at];
                stereo[2 * i + 1] = _ring[at + 1];
            }
            if (copy < frames)
            {
                ShortRequests++;
                _mixer.Render(stereo[(copy * 2)..]);
                _rendered += frames - copy;
            }
            Interlocked.Add(ref _taken, frames);
        }
    }

    private void Run()
    {
        var block = new float[Block * 2];
        while (!_stopping)
        {
            bool wrote = false;
            lock (_gate)
            {
                if (_rendered - _taken < _target)
                {
                    _mixer.Render(block);
                    for (int i = 0; i < Block; i++)
                    {
                        int at = (int)((_rendered + i) % _capacity) * 2;
                        _ring[at] = block[2 * i];
                        _ring[at + 1] = block[2 * i + 1];
                    }
                    _rendered += Block;
                    wrote = true;
                }
            }
            if (!wrote) Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _thread.Join(500);
    }
}
