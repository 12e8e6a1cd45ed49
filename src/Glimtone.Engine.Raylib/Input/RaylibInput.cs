using System.Numerics;
using Glimtone.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Glimtone.Engine.Raylib.Input;

/// <summary>
/// Reads the window's mouse and keyboard. The window host polls raylib between drawn frames and calls
/// <see cref="Drain"/> after every poll (each poll clears raylib's key queue), so every event is stamped on
/// the audio clock within about a millisecond of its arrival; <see cref="Poll"/> then hands the frame
/// everything gathered since the last one. The mouse is pointer 0. A key tapped and released inside one
/// poll still counts (pressed and released together). Lists are reused from frame to frame.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    // Keys that repeat while held, for editing text and stepping through lists.
    private static readonly KeyboardKey[] RepeatingKeys =
        [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down];

    private readonly List<PointerEvent> _pointer = new(16), _pendingPointer = new(16);
    private readonly List<KeyEvent> _keys = new(16), _pendingKeys = new(16);
    private readonly List<Key> _pressed = new(16);
    private readonly List<Key> _released = new(16);
    private readonly List<char> _chars = new(16), _pendingChars = new(16);
    // Raylib codes we have reported down and not yet up.
    private readonly List<int> _held = new(16);
    private bool _mouseDown;
    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private Vector2? _hover;
    private float _wheel, _pendingWheel;
    private readonly List<GamepadEvent> _pad = new(8), _pendingPad = new(8);
    private readonly bool[] _padHeld = new bool[PadButtons.Length];
    private bool _padConnected;

    // Raylib's names for the buttons by place, in GamepadButton order.
    private static readonly Raylib_cs.GamepadButton[] PadButtons =
    [
        Raylib_cs.GamepadButton.RightFaceLeft, Raylib_cs.GamepadButton.RightFaceDown, Raylib_cs.GamepadButton.RightFaceRight,
        Raylib_cs.GamepadButton.RightFaceUp, Raylib_cs.GamepadButton.LeftTrigger1, Raylib_cs.GamepadButton.RightTrigger1,
        Raylib_cs.GamepadButton.LeftTrigger2, Raylib_cs.GamepadButton.RightTrigger2,
    ];

    public IReadOnlyList<PointerEvent> PointerEvents => _pointer;
    public Vector2? HoverPosition => _hover;
    public float WheelDelta => _wheel;
    public IReadOnlyList<Key> KeysPressed => _pressed;
    public IReadOnlyList<Key> KeysReleased => _released;
    public IReadOnlyList<KeyEvent> KeyEvents => _keys;
    public IReadOnlyList<string> DroppedFiles => _dropped;
    private readonly List<string> _dropped = [];
    public IReadOnlyList<char> CharsTyped => _chars;
    public IReadOnlyList<GamepadEvent> GamepadEvents => _pad;
    public bool GamepadConnected => _padConnected;
    public bool IsGamepadButtonDown(Engine.Input.GamepadButton button) => _padHeld[(int)button];
    public Func<double>? Clock { get; set; }
    /// <summary>Presses gathered by <see cref="Drain"/> since start.</summary>
    public long PressesSeen { get; private set; }

    public bool IsKeyDown(Key key)
    {
        if (key == Key.None) return false;
        if (key == Key.Enter) return RL.IsKeyDown(KeyboardKey.Enter) || RL.IsKeyDown(KeyboardKey.KpEnter);
        var code = RaylibKeyMap.ToRaylib(key);
        return code != KeyboardKey.Null && RL.IsKeyDown(code);
    }

    public void Poll()
    {
        Drain();
        Move(_pendingPointer, _pointer);
        _keys.Clear();
        _pressed.Clear();
        _released.Clear();
        foreach (var e in _pendingKeys)
        {
            _keys.Add(e);
            (e.Down ? _pressed : _released).Add(e.Key);
        }
        _pendingKeys.Clear();
        Move(_pendingChars, _chars);
        Move(_pendingPad, _pad);
        _wheel = _pendingWheel;
        ReadDroppedFiles();
        _pendingWheel = 0;
    }

    /// <summary>Gathers what raylib's last poll saw, stamped now. Call after every <c>PollInputEvents</c>.</summary>
    public void Drain()
    {
        double now = Clock?.Invoke() ?? double.NaN;
        DrainMouse(now);
        DrainKeys(now);
        DrainChars();
        DrainGamepad(now);
    }

    // The first pad's buttons by state: raylib keeps no queue of them, so an edge is seen at the poll after it.
    private void DrainGamepad(double now)
    {
        _padConnected = RL.IsGamepadAvailable(0);
        for (int i = 0; i < PadButtons.Length; i++)
        {
            bool down = _padConnected && RL.IsGamepadButtonDown(0, PadButtons[i]);
            if (down == _padHeld[i]) continue;
            _padHeld[i] = down;
            if (down) PressesSeen++;
            _pendingPad.Add(new GamepadEvent((Engine.Input.GamepadButton)i, down, now));
        }
    }

    private static void Move<T>(List<T> from, List<T> to)
    {
        to.Clear();
        to.AddRange(from);
        from.Clear();
    }

    private void DrainMouse(double now)
    {
        var pos = ToRenderPixels(RL.GetMousePosition());
        bool onScreen = RL.IsCursorOnScreen();
        bool down = RL.IsMouseButtonDown(MouseButton.Left) || RL.IsMouseButtonPressed(MouseButton.Left);
        if (onScreen) _pendingWheel += RL.GetMouseWheelMove();

        if (pos != _lastMouse && (onScreen || _mouseDown))
        {
            // Moves between two presses or releases are merged into the latest one.
            int last = _pendingPointer.Count - 1;
            if (last >= 0 && _pendingPointer[last].Phase == PointerPhase.Move) _pendingPointer[last] = new PointerEvent(0, PointerPhase.Move, pos, now);
            else _pendingPointer.Add(new PointerEvent(0, PointerPhase.Move, pos, now));
        }
        _lastMouse = pos;

        if (down && !_mouseDown)
        {
            _mouseDown = true;
            PressesSeen++;
            _pendingPointer.Add(new PointerEvent(0, PointerPhase.Down, pos, now));
        }
        else if (!down && _mouseDown)
        {
            // Also ends a press whose release happened outside the window or while it lost focus.
            _mouseDown = false;
            _pendingPointer.Add(new PointerEvent(0, PointerPhase.Up, pos, now));
        }
        _hover = onScreen || _mouseDown ? pos : null;
    }

    private void DrainKeys(double now)
    {
        // Releases first: a held key pressed again inside this poll shows up below as a new press.
        for (int i = _held.Count - 1; i >= 0; i--)
        {
            if (RL.IsKeyDown((KeyboardKey)_held[i])) continue;
            _pendingKeys.Add(new KeyEvent(RaylibKeyMap.ToKey(_held[i]), false, now));
            _held.RemoveAt(i);
        }
        int code;
        while ((code = RL.GetKeyPressed()) != 0)
        {
            var key = RaylibKeyMap.ToKey(code);
            if (key == Key.None) continue;
            PressesSeen++;
            _pendingKeys.Add(new KeyEvent(key, true, now));
            if (RL.IsKeyDown((KeyboardKey)code))
            {
                if (!_held.Contains(code)) _held.Add(code);
            }
            else _pendingKeys.Add(new KeyEvent(key, false, now));
        }
        foreach (var k in RepeatingKeys)
            if (RL.IsKeyPressedRepeat(k)) _pendingKeys.Add(new KeyEvent(RaylibKeyMap.ToKey((int)k), true, now));
    }

    private void DrainChars()
    {
        int cp;
        while ((cp = RL.GetCharPressed()) != 0)
        {
            if (cp < 0x20 || (cp >= 0x7F && cp < 0xA0) || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF)) continue;
            if (cp < 0x10000) _pendingChars.Add((char)cp);
            else
            {
                cp -= 0x10000;
                _pendingChars.Add((char)(0xD800 + (cp >> 10)));
                _pendingChars.Add((char)(0xDC00 + (cp & 0x3FF)));
            }
        }
    }

    // Mouse positions come in screen units; the renderer draws in framebuffer pixels.
    private static Vector2 ToRenderPixels(Vector2 p)
    {
        int sw = RL.GetScreenWidth(), sh = RL.GetScreenHeight();
        if (sw <= 0 || sh <= 0) return p;
        return new Vector2(p.X * RL.GetRenderWidth() / sw, p.Y * RL.GetRenderHeight() / sh);
    }

    private unsafe void ReadDroppedFiles()
    {
        _dropped.Clear();
        if (!RL.IsFileDropped()) return;
        var files = RL.LoadDroppedFiles();
        try
        {
            for (int i = 0; i < files.Count; i++)
                if (System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)files.Paths[i]) is { Length: > 0 } path) _dropped.Add(path);
        }
        finally { RL.UnloadDroppedFiles(files); }
    }
}
