using System.Numerics;

namespace Glimtone.Engine.Core;

/// <summary>The rectangle transform part of <see cref="Node"/>.</summary>
public sealed partial class Node
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _scale = Vector2.One;
    private float _rotation;

    private bool _dirty = true;
    private Matrix3x2 _world;
    private Vector2 _rectSize;
    private int _layoutVersion;

    /// <summary>Set only on canvas roots: their size is fixed by the canvas, not by anchors.</summary>
    internal Vector2? FixedSize;
    internal Matrix3x2 FixedWorld = Matrix3x2.Identity;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; MarkDirty(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; MarkDirty(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; MarkDirty(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkDirty(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkDirty(); } }
    public Vector2 Scale { get => _scale; set { _scale = value; MarkDirty(); } }
    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get => _rotation; set { _rotation = value; MarkDirty(); } }

    /// <summary>Bumps whenever this node's or an ancestor's layout changed.</summary>
    public int LayoutVersion => _layoutVersion;

    /// <summary>Both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max) { _anchorMin = min; _anchorMax = max; MarkDirty(); }

    /// <summary>Stretches to fill the parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            MarkDirty();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + _sizeDelta * _pivot;
            MarkDirty();
        }
    }

    /// <summary>Convenience for fixed-size nodes: sets the size delta (same as size when anchors meet).</summary>
    public Vector2 Size
    {
        get { Refresh(); return _rectSize; }
        set
        {
            var parentSize = _parent?.Size ?? Vector2.Zero;
            _sizeDelta = value - (_anchorMax - _anchorMin) * parentSize;
            MarkDirty();
        }
    }

    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }
    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    /// <summary>Local rectangle relative to the pivot: x, y of the lower-left corner, width, height.</summary>
    public RectF Rect
    {
        get
        {
            var s = Size;
            return new RectF(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Local position of the pivot within the parent's local space (origin at the parent's pivot).</summary>
    public Vector2 LocalPosition
    {
        get
        {
            if (_parent == null) return _anchoredPosition;
            var pr = _parent.Rect;
            var anchorRef = Vector2.Lerp(_anchorMin, _anchorMax, 0.5f);
            // Reference point: anchors interpolated by the pivot, as in the usual rect-transform rules.
            anchorRef = new Vector2(
                _anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X,
                _anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y);
            return new Vector2(pr.X + pr.Width * anchorRef.X, pr.Y + pr.Height * anchorRef.Y) + _anchoredPosition;
        }
        set
        {
            var current = LocalPosition;
            _anchoredPosition += value - current;
            MarkDirty();
        }
    }

    /// <summary>Local-to-canvas matrix (canvas units, y up, origin at the canvas' lower-left corner).</summary>
    public Matrix3x2 WorldMatrix { get { Refresh(); return _world; } }

    /// <summary>World position of the pivot, canvas units.</summary>
    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix3x2.Invert(_parent.WorldMatrix, out var inv);
            LocalPosition = Vector2.Transform(value, inv);
        }
    }

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 WorldToLocal(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    /// <summary>Corners in canvas space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
    }

    /// <summary>True when the canvas point lies inside this node's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = WorldToLocal(world);
        return Rect.Contains(local);
    }

    internal void MarkDirty()
    {
        if (_dirty) { _layoutVersion++; return; }
        _dirty = true;
        _layoutVersion++;
        foreach (var ch in _children) ch.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        if (FixedSize is { } fixedSize)
        {
            _rectSize = fixedSize;
            _world = FixedWorld;
        }
        else
        {
            var parentSize = _parent?.Size ?? Vector2.Zero;
            _rectSize = (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
            var local = Matrix3x2.CreateScale(_scale)
                        * Matrix3x2.CreateRotation(_rotation * (MathF.PI / 180f))
                        * Matrix3x2.CreateTranslation(LocalPosition);
            _world = _parent != null ? local * _parent.WorldMatrix : local;
        }
        _dirty = false;
    }
}

/// <summary>Axis-aligned rectangle, lower-left corner plus size (y up).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
