namespace Glimtone.Charts.Field;

/// <summary>
/// Chooses the lane of each spawned tile. Single tiles step to a neighbouring lane every time and never run
/// three steps one way; the two tiles of a pair sit two lanes apart; bonus coins cycle through all four lanes.
/// </summary>
public sealed class LaneWalk
{
    public int laneIndex = 2;
    public int lastLaneIndex = -1;
    public int rightSteps;
    public int leftSteps;
    /// <summary>Set while bonus coins are laid out.</summary>
    public bool coinPos;

    private readonly Random _random;

    public LaneWalk(Random random) => _random = random;

    /// <summary>The lane for the tile being spawned; advances the walk. <paramref name="pair"/>: first tile of a pair.</summary>
    public int NextLane(bool pair)
    {
        int lane = laneIndex;
        if (coinPos)
        {
            if (pair && laneIndex is 2 or 3)
            {
                lane = laneIndex == 2 ? 1 : 0;
                if (lane == lastLaneIndex) lane = lane == 1 ? 0 : 1;
                laneIndex = lane;
            }
            lastLaneIndex = laneIndex;
            laneIndex += laneIndex == 2 ? -1 : 2;
        }
        else if (pair)
        {
            if (laneIndex is 2 or 3) laneIndex -= 2;
            lane = laneIndex;
            rightSteps = leftSteps = 0;
            lastLaneIndex = lane;
            laneIndex = lane + 2;
        }
        else
        {
            int l = laneIndex;
            int next;
            switch (l)
            {
                case 0: rightSteps = leftSteps = 0; next = 1; break;
                case 1: next = Draw(-1.5, 1.0) < 0 ? 0 : 2; break;
                case 2: next = Draw(-1.0, 0.5) < 0 ? 1 : 3; break;
                default: rightSteps = leftSteps = 0; next = 2; break;
            }
            bool right = next == l + 1, left = next == l - 1;
            rightSteps = right ? rightSteps + 1 : 0;
            leftSteps = left ? leftSteps + 1 : 0;
            if (right && rightSteps >= 3) { rightSteps = 0; next = l - 1; }
            else if (left && leftSteps >= 3) { leftSteps = 0; next = l + 1; }
            lastLaneIndex = l;
            laneIndex = next;
        }
        if (laneIndex >= 4) laneIndex = 0;
        else if (laneIndex < 0) laneIndex = 3;
        return lane;
    }

    /// <summary>Back to the walk's start after the coins are laid out.</summary>
    public void ResetAfterCoins()
    {
        laneIndex = 2;
        lastLaneIndex = 0;
        rightSteps = leftSteps = 0;
        coinPos = false;
    }

    private double Draw(double min, double max) => min + _random.NextDouble() * (max - min);
}
