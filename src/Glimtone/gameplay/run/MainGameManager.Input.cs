using System.Numerics;

namespace Glimtone.Gameplay;

// Touches that do not come from a pointer: lane keys and autoplay.
public sealed partial class MainGameManager
{
    public LaneKeys? laneKeys;

    /// <summary>
    /// Touches lane <paramref name="lane"/> on the judgement line: the stop tile when play waits for it, else
    /// the lowest touchable tile on screen in that lane. Returns the tile touched, if any.
    /// </summary>
    public SliderClick? TouchLane(int lane)
    {
        var point = new Vector2(width / 2 + layout.LaneX(lane), decisionLineHeight);
        if (if_continue && stopTile != null && stopTile.lane == lane)
        {
            var s = stopTile;
            s.PointerDown(point);
            return s;
        }
        SliderClick? lowest = null;
        float lowestY = float.MaxValue;
        float containerY = top.AnchoredPosition.Y;
        for (int i = 0; i < liveTiles.Count; i++)
        {
            var t = liveTiles[i];
            if (t.lane != lane || !t.IsTouchable || !t.isVisible) continue;
            float y = t.Node.AnchoredPosition.Y + containerY;
            if (y < lowestY) { lowestY = y; lowest = t; }
        }
        lowest?.PointerDown(point);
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
