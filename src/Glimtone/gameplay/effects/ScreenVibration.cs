using System.Numerics;
using Glimtone.Engine.Core;

namespace Glimtone.Gameplay.Effects;

/// <summary>
/// Shakes its object's angle for a number of cycles, the swing decaying to rest unless <see cref="fixShake"/>.
/// Angles are degrees per axis. On a flat screen the z swing turns the object; a tilt about x or y is seen
/// from <see cref="viewDistance"/> away, so it moves the object up and down or sideways.
/// </summary>
public sealed class ScreenVibration : Component
{
    public enum ShakeKind { BLOCK = 0, BOOM = 1 }

    public static readonly Vector3 BLOCK_ANGLE_SHAKE = new(0.03f, 0.03f, 0);
    public static readonly Vector3 BOOM_ANGLE_SHAKE = new(0.1f, 0, 0);

    public Vector3 AngleShake { get; set; } = BLOCK_ANGLE_SHAKE;
    public float cycleTime = 0.05f;
    public float fCycleCount = 4;
    public bool fixShake;
    public bool unscaleTime;
    public bool bothDir = true;
    public bool autoDisable = true;
    /// <summary>How far away (canvas units) a tilt is seen from.</summary>
    public float viewDistance = 6000f;

    private float _clock;
    private int _index;
    private int _count;
    private Vector3 _amplitude;
    private Vector2 _restPosition;
    private Vector3 _restAngles;
    private Vector3 _angles;

    /// <summary>The angles now applied on top of the rest pose (degrees per axis).</summary>
    public Vector3 Angles => _angles;

    protected override void OnEnable() => ResetState(capturePose: true);

    private void ResetState(bool capturePose)
    {
        _clock = 0;
        _index = 0;
        _amplitude = AngleShake;
        if (capturePose)
        {
            _restPosition = Node.AnchoredPosition;
            _restAngles = new Vector3(0, 0, Node.Rotation);
        }
        _count = fCycleCount > 0 ? (int)MathF.Round(fCycleCount) : 0;
    }

    public void Restart(ShakeKind kind)
    {
        AngleShake = kind == ShakeKind.BOOM ? BOOM_ANGLE_SHAKE : BLOCK_ANGLE_SHAKE;
        if (!Enabled) { Enabled = true; return; }
        RestorePose();
        ResetState(capturePose: false);
    }

    protected override void Update()
    {
        if (_index >= _count)
        {
            if (autoDisable) Enabled = false;
            return;
        }
        _clock += unscaleTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        while (_clock >= cycleTime)
        {
            _clock -= cycleTime;
            _index++;
            if (_index >= _count) { RestorePose(); return; }
            if (!fixShake && AngleShake != Vector3.Zero) _amplitude = AngleShake * (_count - _index) / _count;
        }
        float k = bothDir ? MathF.PI * 2 : MathF.PI;
        float s = MathF.Sin(_clock * k / cycleTime);
        if (AngleShake != Vector3.Zero) Apply(_amplitude * s);
    }

    private void Apply(Vector3 angles)
    {
        _angles = angles;
        Node.Rotation = _restAngles.Z + angles.Z;
        const float rad = MathF.PI / 180f;
        Node.AnchoredPosition = _restPosition + new Vector2(MathF.Sin(angles.Y * rad), MathF.Sin(angles.X * rad)) * viewDistance;
    }

    private void RestorePose()
    {
        _angles = Vector3.Zero;
        Node.Rotation = _restAngles.Z;
        Node.AnchoredPosition = _restPosition;
    }
}
