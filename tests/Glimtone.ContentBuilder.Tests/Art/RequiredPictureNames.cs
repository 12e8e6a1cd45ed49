/*
 * Spells out the picture addresses that a build must provide, without the ".png" ending. All
 * expands skins, variants, hold parts, countries and the fixture's songs into single addresses,
 * and ArtStageTests runs one case for each. A picture renamed or dropped in the builder therefore
 * fails under its old address until this list is changed too.
 */
namespace Glimtone.ContentBuilder.Tests.Art;

/// <summary>The picture resources the game asks for by name, written out independently of the builder's own lists.</summary>
internal static class RequiredPictureNames
{
    /// <summary>
    /// ArtStageTests also loops over these for tap faces and effect files, so a skin added here
    /// needs all of those in three variants.
    /// </summary>
    public static readonly string[] Skins = ["默认皮肤", "电玩城", "青蛙王子", "羽音"];
    public static readonly string[] HoldParts = ["块", "线", "点", "点击效果", "长块点点"];

    /// <summary>
    /// Each name becomes part of a file name as it stands, spaces included, as in "South Korea".
    /// </summary>
    public static readonly string[] Countries =
    [
        "Argentina", "Australia", "Austria", "Belgium", "Brazil", "Canada", "Chile", "China", "Colombia", "Czechia",
        "Denmark", "Egypt", "Finland", "France", "Germany", "Greece", "India", "Indonesia", "Ireland", "Israel", "Italy",
        "Japan", "Malaysia", "Mexico", "Netherlands", "New Zealand", "Nigeria", "Norway", "Peru", "Philippines", "Poland",
        "Portugal", "Russia", "Saudi Arabia", "Singapore", "South Africa", "South Korea", "Spain", "Sweden", "Switzerland",
        "Thailand", "Turkey", "Ukraine", "United Kingdom", "United States", "Vietnam",
    ];

    public static IEnumerable<string> All()
    {
        // Each variant gives seven addresses, and three more for the judgement words except in the
        // one skin: 4 * 3 * 7 + 3 * 3 * 3 = 111.
        foreach (var skin in Skins)
            for (int v = 1; v <= 3; v++)
            {
                string folder = $"皮肤/{skin}/{v}/";
                foreach (var part in HoldParts) yield return folder + "长方块/" + part;
                yield return folder + "判定块";
                yield return folder + "判定边框对称";
                // Skin 2 borrows its judgement words from the default skin's first variant.
                if (skin != "青蛙王子")
                    foreach (var word in new[] { "perfect弹窗", "great弹窗", "miss弹窗" }) yield return folder + word;
            }
        yield return "皮肤/默认皮肤/perfect特效";
        yield return "主界面+搜索/歌曲列表/默认";
        yield return "主界面+搜索/歌曲列表/古典音乐特殊";
        yield return "hot";
        yield return "new";
        // The covers follow the fixture's own songs, because those are the ones the tested build
        // reads.
        foreach (var (id, _) in ArtBuild.Songs) yield return "covers/" + id;
        yield return "歌曲列表/DefaultCover";
        yield return "结算/得分紫框";
        yield return "结算/newrecord";
        yield return "结算/easy_and_hard";
        yield return "结算/crazy_and_exp";
        yield return "星星有色";
        yield return "星星无色";
        yield return "顶部星星-有色";
        for (int i = 1; i <= 3; i++) yield return $"排行榜/前三/no{i}";
        foreach (var country in Countries) yield return "排行榜/国旗/" + country;
        // This one is not in the country list, so it is asked for separately.
        yield return "排行榜/国旗/Aearth";
        yield return "PeltoCoreTool/PELTO_CORE_TOAST_BACKGROUND";
        foreach (var ui in new[]
        {
            "ui/button_cyan", "ui/panel", "ui/switch_on", "ui/switch_off", "ui/loading_ring", "ui/ad_card",
            "ui/tab_songs", "ui/tab_skins", "ui/tab_leaderboard", "ui/tab_settings",
            "ui/icon_play", "ui/icon_pause", "ui/icon_back", "ui/icon_search", "ui/icon_close",
            "ui/coin", "ui/star", "ui/heart", "ui/finger", "ui/particle_glow", "ui/particle_circle",
        })
            yield return ui;
    }
}
