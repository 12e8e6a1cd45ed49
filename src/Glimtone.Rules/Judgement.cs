namespace Glimtone.Rules;

public enum JudgementKind : byte
{
    Perfect,
    Great,
    Miss,
    /// <summary>A hold earned <see cref="Judgement.Points"/> tick points.</summary>
    Tick,
    /// <summary>A hold ended (let go or filled); <see cref="Judgement.Points"/> is all it earned.</summary>
    HoldEnd,
    /// <summary>An untouched tile left while it costs nothing (play stopped, resume count-down, new player).</summary>
    Passed,
    /// <summary>Play stopped at the tile: its third miss, or a new player's untouched tile.</summary>
    Stop,
    /// <summary>The stopped tile was touched: play goes on from it.</summary>
    Resume,
    Failed,
    /// <summary>Every tile is done.</summary>
    Completed,
}

/// <summary>What the judge decided, at music time <see cref="Time"/>, about tile <see cref="Note"/> (−1: none).</summary>
/// <param name="Offset">For a touch: seconds from the line, positive when late.</param>
/// <param name="Finger">For a hold's touch: the finger's height above the tile's anchor, canvas units.</param>
public readonly record struct Judgement(JudgementKind Kind, int Note, double Time, int Points = 0, double Offset = 0, float Finger = 0)
{
    /// <summary>For <see cref="JudgementKind.Stop"/>: a revive is on offer (<see cref="Points"/> is 1).</summary>
    public bool ReviveOffered => Kind == JudgementKind.Stop && Points == 1;
    /// <summary>For <see cref="JudgementKind.Stop"/>: a new player's stop (<see cref="Finger"/> is 1).</summary>
    public bool Tutorial => Kind == JudgementKind.Stop && Finger == 1;
    /// <summary>For <see cref="JudgementKind.HoldEnd"/>: the fill reached the hold's top (<see cref="Finger"/> is 1).</summary>
    public bool Filled => Kind == JudgementKind.HoldEnd && Finger == 1;
}
