/*
 * Fixes the numbers for banner positions, patch ad placements, anchors and extra callback codes.
 */
using Glimtone.Sdk.Facade;

namespace Glimtone.Sdk.Ads;

public enum BannerType
{
    Bottom = 0,
    Top = 1,
}

public enum PatchAdType
{
    Center = 0,
    Bottom = 1,
    Custom = 2,
}

/// <summary>Anchor of a custom-positioned ad.</summary>
public enum PivotType
{
    /// <summary>
    /// Values run row by row, three to a row: MiddleRight is 1 * 3 + 2 = 5.
    /// </summary>
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}

/// <summary>Codes of <see cref="PeltoSdk.OnExtraCallBack"/>.</summary>
public enum CallBackCode
{
    IntersOnClose = 0,
}
