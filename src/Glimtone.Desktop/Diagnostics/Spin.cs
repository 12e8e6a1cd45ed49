using Glimtone.Engine.Core;

namespace Glimtone.Desktop.Diagnostics;

/// <summary>Turns its node at a steady rate, in degrees per second.</summary>
internal sealed class Spin : Component
{
    public float Speed { get; set; } = 90f;

    protected override void Update() => Node.Rotation += Speed * Engine.Time.DeltaTime;
}
