using Glimtone.Engine.Core;

namespace Glimtone.Gameplay.Effects;

/// <summary>Marks a pooled object: <see cref="IsPut"/> is true while it lies in the pool.</summary>
public sealed class ObjPoolCheck : Component
{
    public bool IsPut { get; set; }
}
