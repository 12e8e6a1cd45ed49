using Glimtone.Engine.Core;

namespace Glimtone.Menus;

/// <summary>Turns the loading ring while the board is on its way.</summary>
public sealed class RankingSpinner : Component
{
    public float degreesPerSecond = -240;

    protected override void Update() => Node.Rotation += degreesPerSecond * Time.DeltaTime;
}
