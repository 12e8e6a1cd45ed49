/*
 * Keeps an on/off state in a switch's geometry: Show writes the fill's width and the knob's x, and
 * IsShownOn reads the state back from that width.
 */
using System.Numerics;
using Glimtone.Engine.Core;

namespace Glimtone.Menus;

/// <summary>How an on/off switch shows its state: child 0 is the fill bar, child 1 the knob.</summary>
public static class SettingSwitch
{
    public const float FillOn = 139f;
    /// <summary>
    /// The knob is 84 wide in a 139 wide switch, so 139 - 84 = 55 sets it flush right.
    /// </summary>
    public const float KnobOn = 55f;

    public static void Show(Node? button, bool on)
    {
        if (button == null || button.ChildCount < 2) return;
        var fill = button.GetChild(0);
        fill.SizeDelta = fill.SizeDelta with { X = on ? FillOn : 0 };
        var knob = button.GetChild(1);
        knob.AnchoredPosition = knob.AnchoredPosition with { X = on ? KnobOn : 0 };
    }

    public static bool IsShownOn(Node button) => button.ChildCount >= 2 && button.GetChild(0).SizeDelta.X > 0;

    public static Vector2 KnobPosition(Node button) => button.GetChild(1).AnchoredPosition;
}
