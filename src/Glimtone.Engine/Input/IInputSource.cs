using System.Numerics;

namespace Glimtone.Engine.Input;

public enum PointerPhase { Down, Move, Up }

/// <summary>
/// One pointer event in window pixels (origin top-left). Mouse is pointer 0. <see cref="Time"/> is when it
/// was seen, on the audio clock (NaN: at the frame).
/// </summary>
public readonly record struct PointerEvent(int PointerId, PointerPhase Phase, Vector2 Position, double Time = double.NaN);

/// <summary>A key going down or up, stamped on the audio clock when it was seen (NaN: at the frame).</summary>
public readonly record struct KeyEvent(Key Key, bool Down, double Time = double.NaN);

/// <summary>
/// Raw input for one frame. The window host reads the OS; the headless host replays a script.
/// Collections are reused by the source: read them during <see cref="Poll"/>'s frame only.
/// </summary>
public interface IInputSource
{
    /// <summary>Gathers this frame's events.</summary>
    void Poll();

    IReadOnlyList<PointerEvent> PointerEvents { get; }
    /// <summary>Where the mouse is now (for hover and drag), or null when unknown.</summary>
    Vector2? HoverPosition { get; }
    /// <summary>Wheel movement this frame, positive = away from the user (scroll up).</summary>
    float WheelDelta { get; }
    IReadOnlyList<Key> KeysPressed { get; }
    IReadOnlyList<Key> KeysReleased { get; }
    /// <summary>This frame's key presses and releases in the order they happened, with their stamps.</summary>
    IReadOnlyList<KeyEvent> KeyEvents { get; }
    /// <summary>The clock events are stamped with (the engine sets the audio clock's).</summary>
    Func<double>? Clock { get; set; }
    IReadOnlyList<char> CharsTyped { get; }
    bool IsKeyDown(Key key);

    /// <summary>This frame's gamepad button presses and releases in order, stamped like keys.</summary>
    IReadOnlyList<GamepadEvent> GamepadEvents => [];
    /// <summary>A gamepad is connected (the first one is read).</summary>
    bool GamepadConnected => false;
    bool IsGamepadButtonDown(GamepadButton button) => false;

    /// <summary>Paths of the files dropped onto the window this frame.</summary>
    IReadOnlyList<string> DroppedFiles => [];
}

/// <summary>The gamepad buttons the game reads, by place (south is A on one maker's pad, cross on another's).</summary>
public enum GamepadButton { FaceWest, FaceSouth, FaceEast, FaceNorth, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger }

/// <summary>A gamepad button going down or up, stamped on the audio clock when it was seen (NaN: at the frame).</summary>
public readonly record struct GamepadEvent(GamepadButton Button, bool Down, double Time = double.NaN);

/// <summary>The keys the game reads; the backends map their own codes onto these.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Num0, Num1, Num2, Num3, Num4, Num5, Num6, Num7, Num8, Num9,
    Space, Enter, Escape, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equal, Comma, Period, Slash, Semicolon, Apostrophe, LeftBracket, RightBracket, Backslash, Grave,
}
