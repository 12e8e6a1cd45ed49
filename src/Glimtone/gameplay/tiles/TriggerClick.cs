using Glimtone.Engine.Core;
using Glimtone.Engine.Input;

namespace Glimtone.Gameplay.Tiles;

/// <summary>A hold tile's enlarged touch area: forwards touch down and up to its tile.</summary>
public sealed class TriggerClick : Component, IPointerDownHandler, IPointerUpHandler
{
    public SliderClick? slider;

    public void OnPointerDown(PointerData e) => slider?.OnPointerDown(e);
    public void OnPointerUp(PointerData e) => slider?.PointerUp();
}
