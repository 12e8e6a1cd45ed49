using Glimtone.Engine.Audio.Mixing;

namespace Glimtone.Engine.Audio.Clock;

/// <summary>
/// The song time the game reads, sampled once a frame from the music as heard. After a start or a seek it
/// shows the target and holds there until the device is heard playing that start, so there is no jump;
/// within one start and one pass of a loop it never moves backwards. Paused, it keeps the position it had.
/// </summary>
public sealed class MusicClock
{
    private bool _holding;
    private int _holdEpoch, _epoch, _lap;

    public double Position { get; private set; }
    /// <summary>Song seconds per real second at the last sample (0 while held or paused).</summary>
    public double Rate { get; private set; }
    /// <summary>The real time of the last sample.</summary>
    public double SampledAt { get; private set; }
    public bool Holding => _holding;

    /// <summary>Shows <paramref name="position"/> until the device is heard in <paramref name="epoch"/>.</summary>
    public void Hold(double position, int epoch)
    {
        Position = position;
        Rate = 0;
        _holding = true;
        _holdEpoch = epoch;
    }

    /// <summary>Sets the position with nothing to wait for (stopped or paused).</summary>
    public void Set(double position)
    {
        Position = position;
        Rate = 0;
        _holding = false;
    }

    /// <summary>One reading a frame: the music as heard at real time <paramref name="now"/>.</summary>
    public void Sample(in MusicHeard heard, double now)
    {
        SampledAt = now;
        if (_holding)
        {
            if (heard.Epoch < _holdEpoch || heard.State == MusicState.Stopped) { Rate = 0; return; }
            _holding = false;
            Adopt(heard);
            return;
        }
        if (heard.Epoch != _epoch || heard.Lap != _lap) Adopt(heard);
        else Position = Math.Max(Position, heard.Position);
        Rate = heard.Advancing ? heard.Rate : 0;
    }

    /// <summary>The song time at real time <paramref name="realSeconds"/> near the last sample (an input's stamp).</summary>
    public double At(double realSeconds) => Position + (realSeconds - SampledAt) * Rate;

    private void Adopt(in MusicHeard heard)
    {
        _epoch = heard.Epoch;
        _lap = heard.Lap;
        Position = heard.Position;
        Rate = heard.Advancing ? heard.Rate : 0;
    }
}
