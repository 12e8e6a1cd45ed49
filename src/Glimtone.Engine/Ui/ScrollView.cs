/*
 * Scrolls a content node by writing its anchored position, and reports each change through
 * OnValueChanged. Drag callbacks place the content directly from the pointer, while wheel input
 * adds only velocity. LateUpdate then turns velocity into movement when no drag is active, or
 * samples velocity from the drag so that a release can glide. CalculateOffset is the shared edge
 * test: it returns the correction that brings the content back within its limits, which dragging,
 * spring-back and clamping each apply in their own way. Y grows upwards, so the start of a
 * vertical list is the content's YMax.
 */
using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Input;

namespace Glimtone.Engine.Ui;

/// <summary>
/// Unrestricted has no edges, Elastic lets the content pass an edge against growing resistance and
/// springs it back, and Clamped stops it at the edge and drops its velocity there.
/// </summary>
public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Moves a content node inside a viewport by dragging (with inertia and elastic edges) and by the
/// mouse wheel. Lists react to the content's anchored position.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public Node? Content { get; set; }
    /// <summary>The visible area; defaults to this node.</summary>
    public Node? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back from beyond an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;
    /// <summary>
    /// When off, a drag leaves no velocity behind and LateUpdate zeroes any that was set. The
    /// elastic spring works either way.
    /// </summary>
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units the content glides per wheel notch.</summary>
    public float WheelDistance { get; set; } = 320f;

    /// <summary>
    /// Canvas units per second, in the axes of the content's AnchoredPosition.
    /// </summary>
    public Vector2 Velocity { get; set; }
    public bool Dragging { get; private set; }
    /// <summary>
    /// Carries the new anchored position, not the normalized one.
    /// </summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _prevPosition;
    private bool _hasPrev;

    private Node View => Viewport ?? Node;

    /// <summary>Stops any glide.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerData e)
    {
        if (Content == null) return;
        Velocity = Vector2.Zero;
        Dragging = true;
        _pointerStart = ToView(e.Position);
        _contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerData e)
    {
        if (!Dragging || Content == null) return;
        // The target is rebuilt from the drag's start on each event, not added to the last
        // position, so rounding and edge resistance don't accumulate while the pointer moves.
        var delta = ToView(e.Position) - _pointerStart;
        var pos = _contentStart + delta;
        if (!Horizontal) pos.X = Content.AnchoredPosition.X;
        if (!Vertical) pos.Y = Content.AnchoredPosition.Y;
        var offset = CalculateOffset(pos - Content.AnchoredPosition);
        // Adding the offset puts the content exactly on the edge. Clamped stops here; Elastic
        // gives back part of the overshoot below.
        pos += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewBounds();
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(pos);
    }

    public void OnEndDrag(PointerData e) => Dragging = false;

    /// <summary>
    /// Gives the glide a starting speed that covers about WheelDistance in total. Under the decay
    /// in LateUpdate, a speed v travels v / -ln(DecelerationRate), so the distance is multiplied by
    /// that logarithm: with 320 and 0.135, one notch adds about 641 units per second. The clamp
    /// keeps the logarithm finite and above zero. Vertical takes the wheel when both axes are
    /// enabled.
    /// </summary>
    public void OnScroll(PointerData e)
    {
        if (Content == null) return;
        // Positive wheel = towards the start of the list: the content moves down (vertical) or right.
        float v = e.WheelDelta * WheelDistance * -MathF.Log(Math.Clamp(DecelerationRate, 0.001f, 0.999f));
        if (Vertical) Velocity = Velocity with { Y = Velocity.Y - v };
        else if (Horizontal) Velocity = Velocity with { X = Velocity.X + v };
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        // Unscaled time keeps scrolling independent of the game's time scale. The check below also
        // protects the division by dt.
        float dt = Engine.Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        var offset = CalculateOffset(Vector2.Zero);
        var pos = Content.AnchoredPosition;
        if (!Dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var vel = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? vel.X : vel.Y;
                float p = axis == 0 ? pos.X : pos.Y;
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    // Coming back from beyond an edge, a wheel glide keeps pushing: let the spring win.
                    if (MathF.Sign(v) != MathF.Sign(off)) v *= MathF.Pow(0.02f, dt * 10);
                    // The offset points back to the edge, so p + off is the edge itself.
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: 0.135 of
                    // the speed is left after one second however many frames it took.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { vel.X = v; pos.X = p; } else { vel.Y = v; pos.Y = p; }
            }
            Velocity = vel;
            if (MovementType == MovementType.Clamped)
            {
                // Tests the position the glide would reach, before it is applied, so a clamped
                // list is never shown past its edge.
                var o = CalculateOffset(pos - Content.AnchoredPosition);
                pos += o;
                if (o.X != 0) Velocity = Velocity with { X = 0 };
                if (o.Y != 0) Velocity = Velocity with { Y = 0 };
            }
            if (!Horizontal) pos.X = Content.AnchoredPosition.X;
            if (!Vertical) pos.Y = Content.AnchoredPosition.Y;
            SetContentPosition(pos);
        }
        if (Dragging && Inertia)
        {
            if (_hasPrev)
            {
                // Smooths the drag speed over several frames, at 60 fps blending in about 17% of
                // the newest value each time. Holding the pointer still before release therefore
                // lets the speed fade instead of flinging the list.
                var newVel = (Content.AnchoredPosition - _prevPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, newVel, Math.Min(1f, dt * 10));
            }
        }
        _prevPosition = Content.AnchoredPosition;
        _hasPrev = true;
    }

    /// <summary>0..1 along each axis: 0 = start (left or top), 1 = end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (content, view) = (ContentBounds(), ViewBounds());
            // Content that fits in the view has no scroll range, so it reports 0, which also
            // avoids dividing by zero or a negative range.
            float nx = content.Width <= view.Width ? 0 : (view.X - content.X) / (content.Width - view.Width);
            // With content 300 high, a view of 100 and the content's top 50 above the view's top,
            // this gives 50 / 200 = 0.25.
            float ny = content.Height <= view.Height ? 0 : (content.YMax - view.YMax) / (content.Height - view.Height);
            return new Vector2(nx, ny);
        }
        // Shifts the content by the difference between the wanted and the current scroll distance.
        // Values outside 0..1 are not clamped, axes without a scroll range are left alone, and
        // Velocity is kept, so a running glide continues from the new place.
        set
        {
            if (Content == null) return;
            var (content, view) = (ContentBounds(), ViewBounds());
            var pos = Content.AnchoredPosition;
            if (Horizontal && content.Width > view.Width)
                pos.X += (view.X - content.X) - value.X * (content.Width - view.Width);
            if (Vertical && content.Height > view.Height)
                pos.Y += value.Y * (content.Height - view.Height) - (content.YMax - view.YMax);
            SetContentPosition(pos);
        }
    }

    private void SetContentPosition(Vector2 pos)
    {
        // Skipping equal positions keeps listeners quiet while the content rests.
        if (Content == null || pos == Content.AnchoredPosition) return;
        Content.AnchoredPosition = pos;
        OnValueChanged.Invoke(pos);
    }

    private Vector2 ToView(Vector2 canvasPoint) => View.WorldToLocal(canvasPoint);

    private RectF ViewBounds() => View.Rect;

    /// <summary>The content's rectangle in viewport space.</summary>
    private RectF ContentBounds()
    {
        if (Content == null) return default;
        Span<Vector2> c = stackalloc Vector2[4];
        Content.GetWorldCorners(c);
        Matrix3x2.Invert(View.WorldMatrix, out var inv);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        // Takes the extremes of all four corners, so scaled or rotated content yields its
        // enclosing box in the view's axes.
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(c[i], inv);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>How far the content must move to be back inside its limits, after moving it by <paramref name="delta"/>.</summary>
    internal Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content == null) return Vector2.Zero;
        var view = ViewBounds();
        var content = ContentBounds();
        float minX = content.X + delta.X, maxX = content.XMax + delta.X;
        float minY = content.Y + delta.Y, maxY = content.YMax + delta.Y;
        // Content smaller than the view is held at its pivot side.
        var pivot = Content.Pivot;
        // Widens small content to the view's size, split by the pivot. For a view of 100, content
        // of 40 and pivot.Y of 1, all 60 spare units go below, so the content's top is held at the
        // view's top.
        float excessX = view.Width - content.Width, excessY = view.Height - content.Height;
        if (excessX > 0) { minX -= excessX * pivot.X; maxX += excessX * (1 - pivot.X); }
        if (excessY > 0) { minY -= excessY * pivot.Y; maxY += excessY * (1 - pivot.Y); }
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            // The 0.001 tolerance stops rounding noise from counting as an overshoot and keeping
            // the spring running.
            float maxOffset = view.XMax - maxX, minOffset = view.X - minX;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            float maxOffset = view.YMax - maxY, minOffset = view.Y - minY;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Returns the part of the overshoot that stays visible, approaching but not reaching the
    /// view's size. An overshoot of 100 in a view of 1000 shows as about 52.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / Math.Max(1, viewSize) + 1)) * Math.Max(1, viewSize) * MathF.Sign(overStretching);

    /// <summary>Critically damped spring toward a target.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor avoids dividing by zero when Elasticity is 0. The polynomial below
        // approximates e^x, which keeps the step stable on long frames.
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // If the step passed the target, it lands on it and the velocity becomes zero, so the
        // spring doesn't oscillate. dt must be above zero, which LateUpdate ensures.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
