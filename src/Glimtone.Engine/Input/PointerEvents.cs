using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Ui;

namespace Glimtone.Engine.Input;

/// <summary>One pointer's state as seen by handlers. Positions are canvas units of the canvas that was hit.</summary>
public sealed class PointerData
{
    public int PointerId { get; internal set; }
    /// <summary>Window pixels.</summary>
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 PressScreenPosition { get; internal set; }
    /// <summary>Canvas units (y up) on <see cref="Canvas"/>.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the last event, canvas units.</summary>
    public Vector2 Delta { get; internal set; }
    public Canvas? Canvas { get; internal set; }
    /// <summary>The graphic first hit under the pointer at press time.</summary>
    public Graphic? PressRaycast { get; internal set; }
    public Node? PressTarget { get; internal set; }
    public Node? DragTarget { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public float WheelDelta { get; internal set; }
    /// <summary>When the current event was seen, on the audio clock (between frames when the host polls between them).</summary>
    public double Time { get; internal set; }
    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerData e); }
public interface IDragHandler { void OnDrag(PointerData e); }
public interface IEndDragHandler { void OnEndDrag(PointerData e); }
public interface IScrollHandler { void OnScroll(PointerData e); }

/// <summary>Something that takes typed text while focused (input fields).</summary>
public interface IKeyboardFocus
{
    void OnFocusKey(Key key);
    void OnFocusChar(char c);
    void OnFocusLost();
}
