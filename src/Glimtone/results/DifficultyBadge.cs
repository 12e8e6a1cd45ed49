using System.Numerics;

namespace Glimtone.Results;

/// <summary>The difficulty badge for a song's level: colour (r, g, b, a), picture and language key.</summary>
public sealed record DifficultyBadge(Vector4 colour, string picture, string textKey)
{
    /// <summary>Null for an unknown or missing level: the badge stays as it is.</summary>
    public static DifficultyBadge? For(string? level) => level switch
    {
        "easy" => new(new Vector4(0.004f, 1f, 0.651f, 1f), "结算/easy_and_hard", "Easy"),
        "normal" => new(new Vector4(0f, 0.906f, 1f, 1f), "结算/easy_and_hard", "Normal"),
        "hard" => new(new Vector4(0.988f, 0.776f, 0.035f, 1f), "结算/crazy_and_exp", "Hard"),
        "crazy" => new(new Vector4(1f, 0.188f, 0f, 1f), "结算/crazy_and_exp", "Crazy"),
        _ => null,
    };
}
