using System.Numerics;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Tiles;

namespace Glimtone.Gameplay.Input;

/// <summary>
/// Plays the song by itself: touches every tile as its anchor meets the judgement line and holds to the end,
/// and starts the run a moment after the field is ready. Switched on during play it is a watch mode whose runs
/// are shown but never stored; asked for by the host (a tool or scripted run) the run counts like any other.
/// </summary>
public sealed class AutoPlay(bool requestedByHost = false)
{
    public const float StartDelay = 1f;

    public bool Enabled = requestedByHost;
    private readonly bool _byHost = requestedByHost;

    /// <summary>The run's results, plays and analytics count as the player's.</summary>
    public bool Recorded => !Enabled || _byHost;
    private float _ready = -1;

    public void BeforeField(MainGameManager m)
    {
        if (!Enabled || !m.IsReady) { _ready = -1; return; }
        if (_ready < 0) _ready = 0;
        _ready += m.Time.DeltaTime;
        if (_ready >= StartDelay)
        {
            _ready = -1;
            m.newPlayerLeading.SetActive(false);
            m.OnPlaying(-1);
        }
    }

    public void AfterField(MainGameManager m)
    {
        if (!Enabled || m.if_miss) return;
        if (m.if_continue && m.stopTile != null) { m.stopTile.PointerDown(LinePoint(m, m.stopTile)); return; }
        if (!m.Scrolling) return;
        float containerY = m.top.AnchoredPosition.Y;
        var tiles = m.liveTiles;
        for (int i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            if (!t.IsTouchable) continue;
            if (t.Node.AnchoredPosition.Y + containerY > m.decisionLineHeight) continue;
            t.PointerDown(LinePoint(m, t));
        }
    }

    private static Vector2 LinePoint(MainGameManager m, SliderClick t) =>
        new(m.width / 2 + m.layout.LaneX(t.lane), m.decisionLineHeight);
}
