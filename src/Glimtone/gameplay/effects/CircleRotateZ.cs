using Glimtone.Engine.Core;

namespace Glimtone.Gameplay.Effects;

/// <summary>Turns its object by one degree clockwise every frame (the spinning disc).</summary>
public sealed class CircleRotateZ : Component
{
    protected override void Update() => Node.Rotation -= 1f;
}
