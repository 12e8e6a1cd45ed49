using System.Numerics;
using Glimtone.Engine.Input;

namespace Glimtone.Engine.Backends.Headless;

/// <summary>Input that tests and the headless host script: events queued now arrive at the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<PointerEvent> _queuedPointers = [];
    private readonly List<Key> _queuedPressed = [];
    private readonly List<Key> _queuedReleased = [];
    private readonly List<char> _queuedChars = [];
    private float _queuedWheel;

    private readonly List<PointerEvent> _pointers = [];
    private readonly List<Key> _pressed = [];
    private readonly List<Key> _released = [];
    private readonly List<char> _chars = [];
    private readonly HashSet<Key> _down = [];

    public IReadOnlyList<PointerEvent> PointerEvents => _pointers;
    public Vector2? HoverPosition { get; set; }
    public float WheelDelta { get; private set; }
    public IReadOnlyList<Key> KeysPressed => _pressed;
    public IReadOnlyList<Key> KeysReleased => _released;
    public IReadOnlyList<char> CharsTyped => _chars;
    public bool IsKeyDown(Key key) => _down.Contains(key);

    public void Poll()
    {
        Swap(_queuedPointers, _pointers);
        Swap(_queuedPressed, _pressed);
        Swap(_queuedReleased, _released);
        Swap(_queuedChars, _chars);
        WheelDelta = _queuedWheel;
        _queuedWheel = 0;
        foreach (var k in _pressed) _down.Add(k);
        foreach (var k in _released) _down.Remove(k);
    }

    private static void Swap<T>(List<T> queued, List<T> current)
    {
        current.Clear();
        current.AddRange(queued);
        queued.Clear();
    }

    public void Pointer(int id, PointerPhase phase, Vector2 screen)
    {
        _queuedPointers.Add(new PointerEvent(id, phase, screen));
        HoverPosition = screen;
    }

    public void KeyDown(Key k) => _queuedPressed.Add(k);
    public void KeyUp(Key k) => _queuedReleased.Add(k);

    /// <summary>A press and release arriving in the same frame.</summary>
    public void Press(Key k) { KeyDown(k); KeyUp(k); }

    public void Type(string text) => _queuedChars.AddRange(text);

    public void Wheel(Vector2 screen, float notches)
    {
        HoverPosition = screen;
        _queuedWheel += notches;
    }
}
