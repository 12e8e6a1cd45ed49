using Glimtone.Core;
using Glimtone.Engine.Core;
using Glimtone.Engine.Graphics;
using Glimtone.Engine.Ui;

namespace Glimtone.Gameplay.Score;

/// <summary>Recolours the perfect effect for a skin: the arcade skin's warm white, every other skin white.</summary>
public static class EvaluationChange
{
    public static readonly Color ArcadeTint = Color.Hex("#F8F4DE");

    public static void EffectChange(Node effect, SkinId skin)
    {
        var tint = skin == SkinId.电玩城 ? ArcadeTint : Color.White;
        foreach (var image in effect.GetComponentsInChildren<Image>(includeInactive: true))
            image.Color = tint with { A = image.Color.A };
    }
}
