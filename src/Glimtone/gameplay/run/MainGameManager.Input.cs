using System.Numerics;
using Glimtone.Gameplay.Input;
using Glimtone.Gameplay.Tiles;

namespace Glimtone.Gameplay.Run;

// Touches that do not come from a pointer: lane keys and autoplay.
public sealed partial class MainGameManager
{
    public LaneKeys? laneKeys;

    /// <summary>
    /// A lane key pressed at <paramref name="pressTime"/> (music seconds on the play clock, as <see cref="PlayTime"/>)
    /// acts as a finger on the judgement line in lane <paramref name="lane"/> would: it touches the stop tile when play
    /// waits for it, else the lowest touchable tile whose touch area covered that point of the line at that moment,
    /// graded from where the tile stood then. Returns the tile touched, if any.
    /// </summary>
    public SliderClick? PressLane(int lane, double pressTime)
    {
        var point = new Vector2(width / 2 + layout.LaneX(lane), decisionLineHeight);
        if (if_continue && stopTile != null && stopTile.lane == lane)
        {
            var s = stopTile;
            s.PointerDown(point);
            return s;
        }
        // Where the line point lay among the tiles at the press: the field has moved on by this much since.
        float containerAtPress = Scrolling ? FieldY(pressTime) : top.AnchoredPosition.Y;
        var probe = point + new Vector2(0, top.AnchoredPosition.Y - containerAtPress);
        SliderClick? lowest = null;
        float lowestY = float.MaxValue;
        for (int i = 0; i < liveTiles.Count; i++)
        {
            var t = liveTiles[i];
            if (t.lane != lane || !t.IsTouchable || !t.isVisible || !t.Covers(probe)) continue;
            float y = t.Node.AnchoredPosition.Y;
            if (y < lowestY) { lowestY = y; lowest = t; }
        }
        lowest?.Touch(probe, containerAtPress, Scrolling ? pressTime : PlayTime);
        return lowest;
    }

    /// <summary>The developer switch: autoplay on or off (a run the switch played is never stored).</summary>
    public void SetAutoplay(bool on)
    {
        if (on) autoPlay.Enabled = true;
        else if (!_started) autoPlay.Enabled = false;
        autoplayBadge?.SetActive(autoPlay.Enabled);
    }
}
