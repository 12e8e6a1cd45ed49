using Glimtone.Engine.Core;
using Glimtone.Engine.Input;

namespace Glimtone.Gameplay;

/// <summary>
/// Desktop keys on the play screen: the lane keys (D, F, J and K unless rebound, each with an optional alternative)
/// act as a finger on the judgement line in lanes 0 to 3 and hold the tile they touched while the key is down; Space presses the start tile (or the stop tile that waits); Escape leaves for the
/// hall before the run has started and pauses (or resumes) it after; + and − nudge the song's offset; F2 switches autoplay.
/// </summary>
public sealed class LaneKeys : Component
{
    /// <summary>The default lane keys.</summary>
    public static readonly Key[] Lanes = KeyBindings.DefaultPrimary;

    /// <summary>The player's bindings, read when the screen opens.</summary>
    public KeyBindings Bindings { get; set; } = new();

    private readonly SliderClick?[] _held = new SliderClick?[4];
    private readonly Key[] _heldKey = new Key[4];
    private Action<Key>? _listener;

    protected override void Awake() => Bindings = KeyBindings.Load();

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
        if (key == Key.Escape)
        {
            if (!m.HasStarted) m.ReturnToHall();
            else m.TogglePause();
            return;
        }
        if (m.Paused) return;
        int lane = Bindings.LaneOf(key);
        if (lane >= 0)
        {
            _held[lane]?.PointerUp();
            _held[lane] = m.PressLane(lane, m.JudgeTimeAt(Engine.Input.EventTime));
            _heldKey[lane] = key;
            return;
        }
        switch (key)
        {
            case Key.Space:
                if (m.if_continue && m.stopTile != null) m.PressLane(m.stopTile.lane, m.JudgeTimeAt(Engine.Input.EventTime));
                else if (m.newPlayerLeading.ActiveSelf && m.IsReady) m.DismissStartTutorial();
                else if (m.IsReady) m.PressStart();
                break;
            case Key.Equal:
                if (m.HasStarted) m.NudgeSongOffset(1);
                break;
            case Key.Minus:
                if (m.HasStarted) m.NudgeSongOffset(-1);
                break;
            case Key.F2:
                m.SetAutoplay(!m.autoPlay.Enabled);
                break;
        }
    }

    /// <summary>After a pause: lets go of tiles whose key is no longer down.</summary>
    public void ReleaseUnheld()
    {
        var input = Engine.Input;
        for (int lane = 0; lane < 4; lane++)
        {
            if (_held[lane] == null || input.GetKey(_heldKey[lane])) continue;
            _held[lane]!.PointerUp();
            _held[lane] = null;
        }
    }

    /// <summary>Lets go of tiles whose key came up this frame (run before the field moves).</summary>
    public void ReleaseKeys()
    {
        var input = Engine.Input;
        for (int lane = 0; lane < 4; lane++)
        {
            if (_held[lane] == null || !input.GetKeyUp(_heldKey[lane])) continue;
            _held[lane]!.PointerUp();
            _held[lane] = null;
        }
    }
}
