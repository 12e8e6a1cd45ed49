using Glimtone.Engine.Drawing;
using Glimtone.Engine.Ui;

namespace Glimtone.Gameplay.Tiles;

/// <summary>An invisible rectangle that takes touches (a hold tile's enlarged touch area, full-screen catchers).</summary>
public sealed class HitArea : Graphic
{
    protected override void Draw(DrawContext ctx, float alpha) { }
}
