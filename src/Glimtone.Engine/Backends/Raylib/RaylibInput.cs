using System.Numerics;
using Glimtone.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Glimtone.Engine.Backends.Raylib;

/// <summary>
/// Reads the window's mouse and keyboard. The mouse is pointer 0. Key presses come from raylib's
/// queue so a key tapped and released between two frames still counts; such a key is reported
/// pressed and released in the same frame. Lists are reused from frame to frame.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    // Keys that repeat while held, for editing text and stepping through lists.
    private static readonly KeyboardKey[] RepeatingKeys =
        [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down];

    private readonly List<PointerEvent> _pointer = new(8);
    private readonly List<Key> _pressed = new(16);
    private readonly List<Key> _released = new(16);
    private readonly List<char> _chars = new(16);
    // Raylib codes we have reported down and not yet up.
    private readonly List<int> _held = new(16);
    private bool _mouseDown;
    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private Vector2? _hover;
    private float _wheel;

    public IReadOnlyList<PointerEvent> PointerEvents => _pointer;
    public Vector2? HoverPosition => _hover;
    public float WheelDelta => _wheel;
    public IReadOnlyList<Key> KeysPressed => _pressed;
    public IReadOnlyList<Key> KeysReleased => _released;
    public IReadOnlyList<char> CharsTyped => _chars;

    public bool IsKeyDown(Key key)
    {
        if (key == Key.None) return false;
        if (key == Key.Enter) return RL.IsKeyDown(KeyboardKey.Enter) || RL.IsKeyDown(KeyboardKey.KpEnter);
        var code = RaylibKeyMap.ToRaylib(key);
        return code != KeyboardKey.Null && RL.IsKeyDown(code);
    }

    public void Poll()
    {
        _pointer.Clear();
        _pressed.Clear();
        _released.Clear();
        _chars.Clear();
        PollMouse();
        PollKeys();
        PollChars();
    }

    private void PollMouse()
    {
        var pos = ToRenderPixels(RL.GetMousePosition());
        bool onScreen = RL.IsCursorOnScreen();
        bool down = RL.IsMouseButtonDown(MouseButton.Left) || RL.IsMouseButtonPressed(MouseButton.Left);
        _wheel = onScreen ? RL.GetMouseWheelMove() : 0f;

        if (pos != _lastMouse && (onScreen || _mouseDown))
            _pointer.Add(new PointerEvent(0, PointerPhase.Move, pos));
        _lastMouse = pos;

        if (down && !_mouseDown)
        {
            _mouseDown = true;
            _pointer.Add(new PointerEvent(0, PointerPhase.Down, pos));
        }
        else if (!down && _mouseDown)
        {
            // Also ends a press whose release happened outside the window or while it lost focus.
            _mouseDown = false;
            _pointer.Add(new PointerEvent(0, PointerPhase.Up, pos));
        }
        _hover = onScreen || _mouseDown ? pos : null;
    }

    private void PollKeys()
    {
        // Releases first: a held key pressed again inside this frame shows up below as a new press.
        for (int i = _held.Count - 1; i >= 0; i--)
        {
            if (RL.IsKeyDown((KeyboardKey)_held[i])) continue;
            _released.Add(RaylibKeyMap.ToKey(_held[i]));
            _held.RemoveAt(i);
        }
        int code;
        while ((code = RL.GetKeyPressed()) != 0)
        {
            var key = RaylibKeyMap.ToKey(code);
            if (key == Key.None) continue;
            _pressed.Add(key);
            if (RL.IsKeyDown((KeyboardKey)code))
            {
                if (!_held.Contains(code)) _held.Add(code);
            }
            else _released.Add(key);
        }
        foreach (var k in RepeatingKeys)
            if (RL.IsKeyPressedRepeat(k)) _pressed.Add(RaylibKeyMap.ToKey((int)k));
    }

    private void PollChars()
    {
        int cp;
        while ((cp = RL.GetCharPressed()) != 0)
        {
            if (cp < 0x20 || (cp >= 0x7F && cp < 0xA0) || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF)) continue;
            if (cp < 0x10000) _chars.Add((char)cp);
            else
            {
                cp -= 0x10000;
                _chars.Add((char)(0xD800 + (cp >> 10)));
                _chars.Add((char)(0xDC00 + (cp & 0x3FF)));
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
}
