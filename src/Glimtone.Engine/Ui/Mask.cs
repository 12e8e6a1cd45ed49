using Glimtone.Engine.Core;

namespace Glimtone.Engine.Ui;

/// <summary>Clips the node's children to its rectangle, for drawing and for pointer hits.</summary>
public sealed class Mask : Component
{
}
