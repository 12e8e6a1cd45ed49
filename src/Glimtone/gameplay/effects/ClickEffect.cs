using System.Numerics;
using Glimtone.Engine.Core;
using Glimtone.Engine.Input;
using Glimtone.Engine.Tweens;
using Glimtone.Engine.Ui;

namespace Glimtone.Gameplay.Effects;

/// <summary>
/// A ripple at the finger on every touch of the surface it sits on. One ripple shows at a time; each touch
/// also returns, 2 s later, whichever ripple is showing then.
/// </summary>
public sealed class ClickEffect : Component
{
    public const string RippleName = "clickEffect";
    public const float ReturnAfter = 2f;

    /// <summary>Makes a new ripple under the given parent.</summary>
    public Func<Node, Node>? clickTemplate;
    /// <summary>Where returned ripples are parked (the pool's own node).</summary>
    public Node? parkingParent;

    private Node? _shown;
    private readonly List<float> _returnsDue = [];
    private Action<PointerEvent>? _listener;
    private Canvas? _canvas;

    public Node? Shown => _shown;

    protected override void OnEnable()
    {
        _canvas = Node.GetComponentInParent<Canvas>();
        _listener = OnRawPointer;
        Engine.Input.RawPointer += _listener;
    }

    protected override void OnDisable()
    {
        if (_listener != null && Node.Engine != null) Node.Engine.Input.RawPointer -= _listener;
    }

    private void OnRawPointer(PointerEvent e)
    {
        if (e.Phase != PointerPhase.Down || _canvas == null) return;
        Touch(_canvas.ScreenToCanvas(e.Position));
    }

    /// <summary>Shows a ripple at a canvas point.</summary>
    public void Touch(Vector2 canvasPoint)
    {
        var pool = ObjectPool.Instance;
        var ripple = pool?.GetInPool(RippleName) ?? clickTemplate?.Invoke(Node);
        if (ripple == null) return;
        ripple.SetParent(Node);
        ripple.Name = RippleName;
        ripple.LocalPosition = Node.WorldToLocal(canvasPoint);
        ripple.SetActive(true);
        ripple.GetComponent<RippleMotion>()?.Restart();
        if (_shown != null && _shown != ripple) Return(_shown);
        _shown = ripple;
        _returnsDue.Add(Time.Seconds + ReturnAfter);
    }

    protected override void Update()
    {
        float now = Time.Seconds;
        for (int i = _returnsDue.Count - 1; i >= 0; i--)
        {
            if (_returnsDue[i] > now) continue;
            _returnsDue.RemoveAt(i);
            if (_shown != null) { Return(_shown); _shown = null; }
        }
    }

    private void Return(Node ripple)
    {
        if (ripple.Destroyed) return;
        if (parkingParent != null) ripple.SetParent(parkingParent);
        ObjectPool.Instance?.PutInPool(ripple);
    }
}

/// <summary>The ripple's own motion: grows and fades once after each restart.</summary>
public sealed class RippleMotion : Component
{
    public float seconds = 0.45f;
    public float from = 0.35f, to = 1.6f;
    private float _t = 1;
    private Image? _image;

    public void Restart()
    {
        _image ??= GetComponent<Image>();
        _t = 0;
        Apply();
    }

    protected override void Update()
    {
        if (_t >= 1) return;
        _t = Math.Min(1, _t + Time.DeltaTime / seconds);
        Apply();
    }

    private void Apply()
    {
        float e = Easing.Evaluate(Ease.OutCubic, _t);
        float s = from + (to - from) * e;
        Node.Scale = new Vector2(s, s);
        if (_image != null) _image.Alpha = 0.8f * (1 - _t);
    }
}
