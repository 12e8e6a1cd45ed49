using Glimtone.Engine.Core;
using Glimtone.Engine.Input;

namespace Glimtone.Gameplay;

/// <summary>
/// Desktop keys on the play screen: D, F, J and K act as a finger on the judgement line in lanes 0 to 3 and hold
/// the tile they touched while the key is down; Space presses the start tile (or the stop tile that waits); Escape leaves for the
/// hall before the run has started; F2 switches autoplay.
/// </summary>
public sealed class LaneKeys : Component
{
    public static readonly Key[] Lanes = [Key.D, Key.F, Key.J, Key.K];

    private readonly SliderClick?[] _held = new SliderClick?[4];
    private Action<Key>? _listener;

    protected override void OnEnable()
    {
        _listener = OnKey;
        Engine.Input.KeyPressed += _listener;
    }

    protected override void OnDisable()
    {
        if (_listener != null && Node.Engine != null) Node.Engine.Input.KeyPressed -= _listener;
    }

    private void OnKey(Key key)
    {
        var m = MainGameManager.Instance;
        if (m == null) return;
        int lane = Array.IndexOf(Lanes, key);
        if (lane >= 0)
        {
            _held[lane]?.PointerUp();
            _held[lane] = m.PressLane(lane, m.PlayTimeAt(Engine.Input.EventTime));
            return;
        }
        switch (key)
        {
            case Key.Space:
                if (m.if_continue && m.stopTile != null) m.PressLane(m.stopTile.lane, m.PlayTimeAt(Engine.Input.EventTime));
                else if (m.newPlayerLeading.ActiveSelf && m.IsReady) m.DismissStartTutorial();
                else if (m.IsReady) m.PressStart();
                break;
            case Key.Escape:
                if (!m.HasStarted) m.ReturnToHall();
                break;
            case Key.F2:
                m.SetAutoplay(!m.autoPlay.Enabled);
                break;
        }
    }

    /// <summary>Lets go of tiles whose key came up this frame (run before the field moves).</summary>
    public void ReleaseKeys()
    {
        var input = Engine.Input;
        for (int lane = 0; lane < 4; lane++)
        {
            if (_held[lane] == null || !input.GetKeyUp(Lanes[lane])) continue;
            _held[lane]!.PointerUp();
            _held[lane] = null;
        }
    }
}
