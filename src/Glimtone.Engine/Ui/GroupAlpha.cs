using Glimtone.Engine.Core;

namespace Glimtone.Engine.Ui;

/// <summary>Fades a whole subtree and controls whether it takes input.</summary>
public sealed class GroupAlpha : Component
{
    private float _alpha = 1f;
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    /// <summary>When false, pointer events pass through the subtree to what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>When false, buttons and other selectables in the subtree ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Ignore the alpha and flags of enclosing groups.</summary>
    public bool IgnoreParentGroups { get; set; }
}
