using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Ui;

namespace Glimtone.Engine.Input;

/// <summary>
/// Routes pointer events to the topmost raycast target under the pointer (honouring group alpha flags,
/// masks and inactive nodes) and bubbles them to the nearest handler; keys go to the focused field, else
/// to key listeners.
/// </summary>
public sealed class InputSystem
{
    private readonly GameEngine _engine;
    private readonly IInputSource _source;
    private readonly Dictionary<int, PointerData> _pointers = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly Dictionary<Key, double> _releasedAt = [];
    private IKeyboardFocus? _focus;
    private Component? _focusComponent;

    /// <summary>Movement in window pixels before a press turns into a drag.</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    /// <summary>Raised for each key pressed while no input field has the focus.</summary>
    public event Action<Key>? KeyPressed;
    /// <summary>Raised for each typed character while no input field has the focus (typing opens search, and so on).</summary>
    public event Action<char>? CharTyped;
    /// <summary>Raised with the paths of files dropped onto the window, once a frame at most.</summary>
    public event Action<IReadOnlyList<string>>? FilesDropped;
    /// <summary>Raised for every pointer press in window pixels, before routing (gesture detectors).</summary>
    public event Action<PointerEvent>? RawPointer;

    public Vector2? HoverPosition => _source.HoverPosition;

    internal InputSystem(GameEngine engine, IInputSource source)
    {
        _engine = engine;
        _source = source;
    }

    /// <summary>
    /// When the event being handled now was seen, on the audio clock: read it in a <see cref="KeyPressed"/>
    /// listener or a pointer handler to judge by the moment of the press rather than the frame.
    /// </summary>
    public double EventTime { get; private set; }

    /// <summary>When <paramref name="k"/> came up this frame, on the audio clock.</summary>
    public bool TryGetKeyUpTime(Key k, out double time) => _releasedAt.TryGetValue(k, out time);

    /// <summary>A gamepad button went down (its stamp is <see cref="EventTime"/>); gamepads bypass text focus.</summary>
    public event Action<GamepadButton>? GamepadPressed;
    public bool GamepadConnected => _source.GamepadConnected;
    public bool GetGamepadButton(GamepadButton b) => _source.IsGamepadButtonDown(b);
    /// <summary>The button came up this frame.</summary>
    public bool GetGamepadButtonUp(GamepadButton b) => _padReleased.Contains(b);
    private readonly HashSet<GamepadButton> _padReleased = [];

    public bool GetKeyDown(Key k) => _pressed.Contains(k);
    public bool GetKeyUp(Key k) => _released.Contains(k);
    public bool GetKey(Key k) => _source.IsKeyDown(k);
    public bool AnyPointerDown => _pointers.Count > 0;
    public IKeyboardFocus? Focus => _focus;

    public void SetFocus(IKeyboardFocus? focus)
    {
        if (ReferenceEquals(focus, _focus)) return;
        var old = _focus;
        _focus = focus;
        _focusComponent = focus as Component;
        old?.OnFocusLost();
    }

    internal void Process()
    {
        _source.Poll();
        _pressed.Clear();
        _released.Clear();
        _releasedAt.Clear();
        double frameTime = _source.Clock?.Invoke() ?? 0;
        if (_focusComponent != null && !_focusComponent.IsActiveAndEnabled) SetFocus(null);

        var events = _source.PointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            EventTime = double.IsNaN(events[i].Time) ? frameTime : events[i].Time;
            Route(events[i]);
        }
        EventTime = frameTime;

        if (_source.WheelDelta != 0 && _source.HoverPosition is { } hover) RouteWheel(hover, _source.WheelDelta);
        if (_source.DroppedFiles.Count > 0) FilesDropped?.Invoke([.. _source.DroppedFiles]);

        var keys = _source.KeyEvents;
        for (int i = 0; i < keys.Count; i++)
        {
            var e = keys[i];
            double at = double.IsNaN(e.Time) ? frameTime : e.Time;
            if (!e.Down)
            {
                _released.Add(e.Key);
                _releasedAt[e.Key] = at;
                continue;
            }
            _pressed.Add(e.Key);
            EventTime = at;
            if (_focus != null) _focus.OnFocusKey(e.Key);
            else KeyPressed?.Invoke(e.Key);
        }
        EventTime = frameTime;
        _padReleased.Clear();
        var pad = _source.GamepadEvents;
        for (int i = 0; i < pad.Count; i++)
        {
            var e = pad[i];
            if (!e.Down) { _padReleased.Add(e.Button); continue; }
            EventTime = double.IsNaN(e.Time) ? frameTime : e.Time;
            GamepadPressed?.Invoke(e.Button);
        }
        EventTime = frameTime;
        var chars = _source.CharsTyped;
        for (int i = 0; i < chars.Count; i++)
        {
            if (_focus != null) _focus.OnFocusChar(chars[i]);
            else CharTyped?.Invoke(chars[i]);
        }
    }

    // ---- raycasting ----

    /// <summary>The topmost raycast target under a window point, or null.</summary>
    public Graphic? Raycast(Vector2 screen, out Canvas? canvas, out Vector2 canvasPoint)
    {
        var list = _engine.Draw.SortedCanvases();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            var p = c.ScreenToCanvas(screen);
            var hit = RaycastNode(c.Node, p, blocked: false);
            if (hit != null) { canvas = c; canvasPoint = p; return hit; }
        }
        canvas = null;
        canvasPoint = default;
        return null;
    }

    private static Graphic? RaycastNode(Node node, Vector2 p, bool blocked)
    {
        if (!node.ActiveInHierarchy) return null;
        var comps = node.Components;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is GroupAlpha g && g.Enabled)
            {
                if (g.IgnoreParentGroups) blocked = !g.BlocksRaycasts;
                else if (!g.BlocksRaycasts) blocked = true;
            }
            else if (comps[i] is Mask m && m.Enabled) masked = true;
        }
        if (masked && !node.ContainsWorldPoint(p)) return null;
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], p, blocked);
            if (hit != null) return hit;
        }
        if (blocked) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic gr && gr.Enabled && gr.RaycastTarget && gr.HitTest(p)) return gr;
        }
        return null;
    }

    /// <summary>The nearest node at or above <paramref name="from"/> with an enabled handler of type T.</summary>
    public static T? FindHandler<T>(Node? from, out Node? at) where T : class
    {
        for (var n = from; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T h && comps[i].IsActiveAndEnabled) { at = n; return h; }
            }
        }
        at = null;
        return null;
    }

    private static void Execute<T>(Node? at, Action<T> call) where T : class
    {
        if (at == null || at.Destroyed) return;
        var comps = at.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T h && comps[i].IsActiveAndEnabled)
            {
                try { call(h); }
                catch (Exception ex) { Logging.Log.Exception(ex, $"{typeof(T).Name} on '{at.Name}'"); }
            }
        }
    }

    // ---- routing ----

    private void Route(PointerEvent ev)
    {
        RawPointer?.Invoke(ev);
        switch (ev.Phase)
        {
            case PointerPhase.Down: Down(ev); break;
            case PointerPhase.Move: Move(ev); break;
            case PointerPhase.Up: Up(ev); break;
        }
    }

    private void Down(PointerEvent ev)
    {
        if (_pointers.ContainsKey(ev.PointerId)) Up(ev with { Phase = PointerPhase.Up });
        var hit = Raycast(ev.Position, out var canvas, out var cp);
        var d = new PointerData
        {
            PointerId = ev.PointerId,
            ScreenPosition = ev.Position,
            PressScreenPosition = ev.Position,
            Position = cp,
            PressPosition = cp,
            Canvas = canvas,
            PressRaycast = hit,
            EligibleForClick = true,
            Time = EventTime,
        };
        _pointers[ev.PointerId] = d;
        // Clicking anywhere outside the focused field drops the focus.
        if (_focusComponent != null && (hit == null || !(hit.Node == _focusComponent.Node || hit.Node.IsDescendantOf(_focusComponent.Node))))
            SetFocus(null);
        if (hit == null) return;
        var downHandler = FindHandler<IPointerDownHandler>(hit.Node, out var downAt);
        Node? pressAt = downAt;
        if (downHandler == null) FindHandler<IPointerClickHandler>(hit.Node, out pressAt);
        else Execute<IPointerDownHandler>(downAt, h => h.OnPointerDown(d));
        d.PressTarget = pressAt;
        FindHandler<IDragHandler>(hit.Node, out var dragAt);
        d.DragTarget = dragAt;
    }

    private void Move(PointerEvent ev)
    {
        if (!_pointers.TryGetValue(ev.PointerId, out var d)) return;
        d.Time = EventTime;
        UpdatePosition(d, ev.Position);
        if (d.DragTarget == null) return;
        if (!d.Dragging && Vector2.Distance(ev.Position, d.PressScreenPosition) >= DragThresholdPixels)
        {
            d.Dragging = true;
            d.EligibleForClick = false;
            Execute<IBeginDragHandler>(d.DragTarget, h => h.OnBeginDrag(d));
        }
        if (d.Dragging) Execute<IDragHandler>(d.DragTarget, h => h.OnDrag(d));
    }

    private void Up(PointerEvent ev)
    {
        if (!_pointers.TryGetValue(ev.PointerId, out var d)) return;
        d.Time = EventTime;
        _pointers.Remove(ev.PointerId);
        if (ev.Position != d.ScreenPosition)
        {
            UpdatePosition(d, ev.Position);
            if (d.Dragging) Execute<IDragHandler>(d.DragTarget, h => h.OnDrag(d));
        }
        Execute<IPointerUpHandler>(d.PressTarget, h => h.OnPointerUp(d));
        var hit = Raycast(ev.Position, out _, out _);
        FindHandler<IPointerClickHandler>(hit?.Node, out var clickAt);
        if (d.EligibleForClick && clickAt != null && clickAt == d.PressTarget)
            Execute<IPointerClickHandler>(clickAt, h => h.OnPointerClick(d));
        if (d.Dragging) Execute<IEndDragHandler>(d.DragTarget, h => h.OnEndDrag(d));
    }

    private static void UpdatePosition(PointerData d, Vector2 screen)
    {
        var canvasPos = d.Canvas?.ScreenToCanvas(screen) ?? screen;
        d.Delta = canvasPos - d.Position;
        d.Position = canvasPos;
        d.ScreenPosition = screen;
    }

    private void RouteWheel(Vector2 screen, float delta)
    {
        var hit = Raycast(screen, out var canvas, out var cp);
        if (hit == null) return;
        var d = new PointerData { ScreenPosition = screen, Position = cp, Canvas = canvas, WheelDelta = delta, Time = EventTime };
        FindHandler<IScrollHandler>(hit.Node, out var at);
        Execute<IScrollHandler>(at, h => h.OnScroll(d));
    }
}
