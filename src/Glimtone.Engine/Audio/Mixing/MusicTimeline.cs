namespace Glimtone.Engine.Audio.Mixing;

/// <summary>
/// What the music voice did at which output frame: one anchor at every start, seek, pause, resume, speed
/// change, loop wrap and end. Between anchors the position moves linearly, so the position heard at any
/// output frame follows exactly, wherever the device's latency puts "now".
/// </summary>
internal sealed class MusicTimeline
{
    private readonly struct Anchor(long outFrame, MusicState state, int epoch, int lap, double position, double step, int rate)
    {
        public readonly long OutFrame = outFrame;
        public readonly MusicState State = state;
        public readonly int Epoch = epoch, Lap = lap;
        public readonly double Position = position; // clip frames
        public readonly double Step = step;          // clip frames per output frame
        public readonly int Rate = rate;             // clip frames per second
    }

    private const int Capacity = 64;
    private readonly Anchor[] _anchors = new Anchor[Capacity];
    private int _count, _newest = -1;
    private readonly int _outputRate;

    public MusicTimeline(int outputRate) => _outputRate = outputRate;

    public void Add(long outFrame, MusicState state, int epoch, int lap, double position, double step, int clipRate)
    {
        _newest = (_newest + 1) % Capacity;
        _anchors[_newest] = new Anchor(outFrame, state, epoch, lap, position, step, clipRate);
        if (_count < Capacity) _count++;
    }

    /// <summary>The music at output frame <paramref name="outFrame"/> (fractional), clamped to <paramref name="endFrames"/> for the newest clip.</summary>
    public MusicHeard At(double outFrame)
    {
        if (_count == 0) return new MusicHeard(MusicState.Stopped, 0, 0, 0, 0);
        int index = _newest;
        for (int i = 0; i < _count - 1 && _anchors[index].OutFrame > outFrame; i++)
            index = (index - 1 + Capacity) % Capacity;
        ref readonly var a = ref _anchors[index];
        double rate = a.Rate > 0 ? a.Rate : 1;
        if (a.State != MusicState.Playing) return new MusicHeard(a.State, a.Epoch, a.Lap, a.Position / rate, 0);
        double frames = a.Position + Math.Max(0, outFrame - a.OutFrame) * a.Step;
        return new MusicHeard(a.State, a.Epoch, a.Lap, frames / rate, a.Step * _outputRate / rate);
    }
}
