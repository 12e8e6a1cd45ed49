using Glimtone.Engine.Core;
using Glimtone.Engine.Input;
using Glimtone.Gameplay.Run;
using Glimtone.Gameplay.Tiles;

namespace Glimtone.Gameplay.Input;

/// <summary>
/// Desktop keys on the play screen: the lane keys (D, F, J and K unless rebound, each with an optional alternative)
/// act as a finger on the judgement line in lanes 0 to 3 and hold the tile they touched while the key is down; Space presses the start tile (or the stop tile that waits); Escape leaves for the
/// hall before the run has started and pauses (or resumes) it after; + and − nudge the song's offset; F2 switches autoplay. A gamepad's face buttons and shoulders play the lanes too.
/// </summary>
public sealed class LaneKeys : Component
{
    /// <summary>The default lane keys.</summary>
    public static readonly Key[] Lanes = KeyBindings.DefaultPrimary;

    /// <summary>The player's bindings, read when the screen opens.</summary>
    public KeyBindings Bindings { get; set; } = new();

    private readonly SliderClick?[] _held = new SliderClick?[4];
    private readonly Key[] _heldKey = new Key[4];
    private readonly GamepadButton?[] _heldPad = new GamepadButton?[4];
    private Action<Key>? _listener;
    private Action<GamepadButton>? _padListener;

    /// <summary>A gamepad's lanes by button: the face buttons west, south, north, east and the shoulders L2, L1, R1, R2.</summary>
    public static int PadLane(GamepadButton b) => b switch
    {
        GamepadButton.FaceWest or GamepadButton.LeftTrigger => 0,
        GamepadButton.FaceSouth or GamepadButton.LeftShoulder => 1,
        GamepadButton.FaceNorth or GamepadButton.RightShoulder => 2,
        GamepadButton.FaceEast or GamepadButton.RightTrigger => 3,
        _ => -1,
    };

    protected override void Awake() => Bindings = KeyBindings.Load();

    protected override void OnEnable()
    {
        _listener = OnKey;
        Engine.Input.KeyPressed += _listener;
        _padListener = OnPad;
        Engine.Input.GamepadPressed += _padListener;
    }

    protected override void OnDisable()
    {
        if (Node.Engine == null) return;
        if (_listener != null) Node.Engine.Input.KeyPressed -= _listener;
        if (_padListener != null) Node.Engine.Input.GamepadPressed -= _padListener;
    }

    private void OnPad(GamepadButton button)
    {
        var m = MainGameManager.Instance;
        int lane = PadLane(button);
        if (m == null || m.Paused || lane < 0) return;
        _held[lane]?.PointerUp();
        _held[lane] = m.PressLane(lane, m.JudgeTimeAt(Engine.Input.EventTime));
        _heldKey[lane] = Key.None;
        _heldPad[lane] = button;
    }

    private bool StillDown(InputSystem input, int lane) =>
        _heldPad[lane] is { } b ? input.GetGamepadButton(b) : input.GetKey(_heldKey[lane]);

    private bool CameUp(InputSystem input, int lane) =>
        _heldPad[lane] is { } b ? input.GetGamepadButtonUp(b) : input.GetKeyUp(_heldKey[lane]);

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
            _heldPad[lane] = null;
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
            if (_held[lane] == null || StillDown(input, lane)) continue;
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
            if (_held[lane] == null || !CameUp(input, lane)) continue;
            _held[lane]!.PointerUp();
            _held[lane] = null;
        }
    }
}
