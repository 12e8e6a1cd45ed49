/*
 * Holds the colours and sprite names that the hall's building code shares, so that the tabs and
 * the top bar match without repeating values.
 */
using Glimtone.Engine.Graphics;

namespace Glimtone.Hall;

/// <summary>The hall's colours and picture names: midnight blue, white lettering, a cyan accent.</summary>
public static class HallLook
{
    public static readonly Color Accent = Color.Hex("#27E6FF");
    public static readonly Color AccentDim = Color.Hex("#1A8FB8");
    public static readonly Color TextMain = Color.White;
    public static readonly Color TextSoft = Color.Hex("#AEB8D6");
    public static readonly Color Panel = Color.Hex("#141A33E6");
    public static readonly Color Bar = Color.Hex("#0B1024F2");
    public static readonly Color BackgroundTop = Color.Hex("#1B2350");
    public static readonly Color BackgroundBottom = Color.Hex("#05060F");
    public static readonly Color Shade = new(0.02f, 0.03f, 0.08f, 0.62f);
    /// <summary>
    /// Equal to Accent but written out separately, so changing one leaves the other as it is.
    /// </summary>
    public static readonly Color Highlight = Color.Hex("#27E6FF");

    public static readonly Color Easy = Color.Hex("#5BE38A");
    public static readonly Color Normal = Color.Hex("#4FC3FF");
    public static readonly Color Hard = Color.Hex("#FFA53D");
    public static readonly Color Crazy = Color.Hex("#FF4F7B");

    public const string RowDefault = "主界面+搜索/歌曲列表/默认";
    public const string RowClassic = "主界面+搜索/歌曲列表/古典音乐特殊";
    public const string DefaultCover = "歌曲列表/DefaultCover";
    public const string StarOn = "星星有色";
    public const string StarOff = "星星无色";
    /// <summary>
    /// A lookup name, not text for the player: the top bar passes it to UiBuild.Picture unchanged,
    /// so it has to match the picture's name exactly and must not be translated.
    /// </summary>
    public const string TopStar = "顶部星星-有色";
    public const string Coin = "ui/coin";
}
