using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Tiles;

namespace Glimtone.Gameplay.Run;

// Touches that do not come from a pointer: lane keys and autoplay.
public sealed partial class MainGameManager
{
    public LaneKeys? laneKeys;

    /// <summary>
    /// A lane key pressed at <paramref name="pressTime"/> (judging-clock seconds, as <see cref="JudgeNow"/>) acts as a
    /// finger on the judgement line in lane <paramref name="lane"/> would: the judge resumes play when it waits for the
    /// stopped tile there, else touches the lowest waiting tile whose touch area covered the line at that moment.
    /// Returns the tile touched, if any.
    /// </summary>
    public SliderClick? PressLane(int lane, double pressTime) => FingerDown(lane, Scrolling ? pressTime : judge?.Settled ?? pressTime, 0);

    /// <summary>The developer switch: autoplay on or off (a run the switch played is never stored).</summary>
    public void SetAutoplay(bool on)
    {
        if (on) autoPlay.Enabled = true;
        else if (!_started) autoPlay.Enabled = false;
        autoplayBadge?.SetActive(autoPlay.Enabled);
    }
}
