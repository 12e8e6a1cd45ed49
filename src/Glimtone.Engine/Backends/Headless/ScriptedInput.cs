using System.Numerics;
using Glimtone.Engine.Input;

namespace Glimtone.Engine.Backends.Headless;

/// <summary>Input that tests and the headless host script: events queued now arrive at the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<PointerEvent> _queuedPointers = [];
    private readonly List<KeyEvent> _queuedKeys = [];
    private readonly List<char> _queuedChars = [];
    private float _queuedWheel;
    private double _lastPoll = double.NaN;

    private readonly List<PointerEvent> _pointers = [];
    private readonly List<Key> _pressed = [];
    private readonly List<Key> _released = [];
    private readonly List<KeyEvent> _keys = [];
    private readonly List<char> _chars = [];
    private readonly HashSet<Key> _down = [];
    private readonly List<GamepadEvent> _queuedPad = [], _pad = [];
    private readonly HashSet<GamepadButton> _padDown = [];

    public IReadOnlyList<PointerEvent> PointerEvents => _pointers;
    public Vector2? HoverPosition { get; set; }
    public float WheelDelta { get; private set; }
    public IReadOnlyList<Key> KeysPressed => _pressed;
    public IReadOnlyList<Key> KeysReleased => _released;
    public IReadOnlyList<KeyEvent> KeyEvents => _keys;
    public IReadOnlyList<char> CharsTyped => _chars;
    public Func<double>? Clock { get; set; }
    public bool IsKeyDown(Key key) => _down.Contains(key);
    public IReadOnlyList<GamepadEvent> GamepadEvents => _pad;
    public bool GamepadConnected { get; set; }
    public bool IsGamepadButtonDown(GamepadButton button) => _padDown.Contains(button);
    public IReadOnlyList<string> DroppedFiles => _dropped;
    private readonly List<string> _queuedDrops = [], _dropped = [];

    /// <summary>Files dropped onto the window, seen at the next frame.</summary>
    public void DropFiles(params string[] paths) => _queuedDrops.AddRange(paths);

    public void Poll()
    {
        // An event given no time happened just after the last frame, as a player who saw it pressed.
        double clock = Clock?.Invoke() ?? double.NaN;
        double now = double.IsNaN(_lastPoll) ? clock : _lastPoll;
        _lastPoll = clock;
        Swap(_queuedPointers, _pointers);
        for (int i = 0; i < _pointers.Count; i++)
            if (double.IsNaN(_pointers[i].Time)) _pointers[i] = _pointers[i] with { Time = now };
        _keys.Clear();
        _pressed.Clear();
        _released.Clear();
        foreach (var e in _queuedKeys)
        {
            _keys.Add(double.IsNaN(e.Time) ? e with { Time = now } : e);
            (e.Down ? _pressed : _released).Add(e.Key);
        }
        _queuedKeys.Clear();
        Swap(_queuedChars, _chars);
        WheelDelta = _queuedWheel;
        _queuedWheel = 0;
        foreach (var e in _keys)
            if (e.Down) _down.Add(e.Key); else _down.Remove(e.Key);
        _pad.Clear();
        foreach (var e in _queuedPad)
        {
            _pad.Add(double.IsNaN(e.Time) ? e with { Time = now } : e);
            if (e.Down) _padDown.Add(e.Button); else _padDown.Remove(e.Button);
        }
        _queuedPad.Clear();
        Swap(_queuedDrops, _dropped);
    }

    /// <param name="at">When it happened on the audio clock; by default just after the last frame.</param>
    public void GamepadDown(GamepadButton b, double at = double.NaN) => _queuedPad.Add(new GamepadEvent(b, true, at));
    public void GamepadUp(GamepadButton b, double at = double.NaN) => _queuedPad.Add(new GamepadEvent(b, false, at));

    private static void Swap<T>(List<T> queued, List<T> current)
    {
        current.Clear();
        current.AddRange(queued);
        queued.Clear();
    }

    /// <param name="at">When it happened on the audio clock (between frames); by default just after the last frame.</param>
    public void Pointer(int id, PointerPhase phase, Vector2 screen, double at = double.NaN)
    {
        _queuedPointers.Add(new PointerEvent(id, phase, screen, at));
        HoverPosition = screen;
    }

    /// <param name="at">When it happened on the audio clock (between frames); by default just after the last frame.</param>
    public void KeyDown(Key k, double at = double.NaN) => _queuedKeys.Add(new KeyEvent(k, true, at));
    public void KeyUp(Key k, double at = double.NaN) => _queuedKeys.Add(new KeyEvent(k, false, at));

    /// <summary>A press and release arriving in the same frame.</summary>
    public void Press(Key k) { KeyDown(k); KeyUp(k); }

    public void Type(string text) => _queuedChars.AddRange(text);

    public void Wheel(Vector2 screen, float notches)
    {
        HoverPosition = screen;
        _queuedWheel += notches;
    }
}
