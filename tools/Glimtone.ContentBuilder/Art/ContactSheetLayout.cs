/*
 * Decides which pictures the contact sheet shows, in what order and in what size of box, without
 * drawing or measuring anything. Each skin painter gets a section with one row per variant;
 * covers, hall and results, flags and interface pieces follow. Pictures are either filtered from
 * the given list by label or address, or named by an address built here. A built address may match
 * no picture, since ContactSheet leaves such items out.
 */
using Glimtone.ContentBuilder.Art.Skins;
using static Glimtone.ContentBuilder.Art.ContactSheet;

namespace Glimtone.ContentBuilder.Art;

/// <summary>What the contact sheet shows, section by section.</summary>
internal static class ContactSheetLayout
{
    public static IReadOnlyList<Section> Sections(IReadOnlyList<ArtJob> pictures)
    {
        var list = new List<Section>();
        foreach (var painter in SkinArt.Painters)
        {
            var rows = new List<Row>();
            // The closing slash stops a skin from also matching another whose name merely begins
            // the same way.
            string skin = $"皮肤/{painter.Skin}/";
            for (int v = 1; v <= 3; v++)
            {
                var p = SkinPalettes.Get(painter.Skin, v);
                var items = new List<Item>();
                // A prefix match takes in however many pictures start with this name, while the
                // parts below are asked for by exact address.
                items.AddRange(pictures.Where(j => j.Address.StartsWith(p.Folder + "短方块")).Select(j => new Item(j.Address, 70, 140)));
                foreach (var part in new[] { "块", "点击效果", "线" })
                    items.Add(new Item(p.HoldFolder + part, 70, 140));
                foreach (var part in new[] { "点", "长块点点", "点击效果图案" })
                    items.Add(new Item(p.HoldFolder + part, 70, 90));
                // A skin without judgement pictures of its own shows those of 皮肤/默认皮肤/1/ in all
                // three rows.
                string judges = painter.HasJudgements ? p.Folder : "皮肤/默认皮肤/1/";
                foreach (var (_, name, _) in SkinArt.JudgementPictures)
                    items.Add(new Item(judges + name, 150, 50));
                items.Add(new Item(p.Folder + "判定块", 300, 24));
                items.Add(new Item(p.Folder + "判定边框对称", 300, 45));
                // Two slashes mean the picture lies directly in the skin's folder; one in a
                // variant folder has three. These belong to no single variant, so they are listed
                // once, in the first row.
                if (v == 1)
                    items.AddRange(pictures.Where(j => j.Address.StartsWith(skin) && j.Address.Count(ch => ch == '/') == 2).Select(j => new Item(j.Address, 90, 90)));
                // The lead is a mock play screen in this variant's palette, with the variant
                // number as the row's label.
                rows.Add(new Row(items, $"{v}", new Item($"{PreviewPrefix}{painter.Skin}:{v}", 160, 350)));
            }
            list.Add(new Section(painter.Skin, rows));
        }
        // The placeholder cover carries the same label as the song covers, so it appears here too.
        list.Add(Group(pictures, "Covers", j => j.Label == Covers.CoverArt.Label, 200, 200));
        list.Add(new Section("Hall, results, stars, medals",
        [
            new Row(pictures.Where(j => j.Label == Hall.HallArt.Label).Select(j => new Item(j.Address, 400, 80)).ToList()),
            new Row(pictures.Where(j => j.Label is Results.ResultArt.Label or Results.StarArt.Label or Leaderboard.MedalArt.Label)
                .Select(j => new Item(j.Address, 240, 90)).ToList()),
        ]));
        list.Add(Group(pictures, "Flags", j => j.Label == Leaderboard.FlagArt.Label, 111, 74, captions: true));
        // The first two rows pick by address prefix. The third picks by label and must exclude
        // those prefixes, or a picture could show twice; ui/ad_card is held back for the last row.
        // A new prefix row needs a matching exclusion.
        list.Add(new Section("Interface",
        [
            new Row(pictures.Where(j => j.Address.StartsWith("ui/button_")).Select(j => new Item(j.Address, 140, 82)).ToList()),
            new Row(pictures.Where(j => j.Address.StartsWith("ui/tab_") || j.Address.StartsWith("ui/icon_")).Select(j => new Item(j.Address, 64, 64)).ToList()),
            new Row(pictures.Where(j => j.Label is Ui.ItemArt.Label && !j.Address.StartsWith("ui/button_") && !j.Address.StartsWith("ui/tab_")
                    && !j.Address.StartsWith("ui/icon_") && j.Address != "ui/ad_card")
                .Select(j => new Item(j.Address, 160, 96)).ToList()),
            new Row(pictures.Where(j => j.Label == Ui.FxArt.Label || j.Address == "ui/ad_card").Select(j => new Item(j.Address, 150, 200)).ToList()),
        ]));
        return list;
    }

    /// <summary>
    /// The caption is the address after its last slash; without a slash LastIndexOf gives -1, so
    /// the slice starts at 0 and keeps the whole address.
    /// </summary>
    private static Section Group(IReadOnlyList<ArtJob> pictures, string title, Func<ArtJob, bool> pick, float maxW, float maxH, bool captions = false) =>
        new(title, [new Row(pictures.Where(pick).Select(j => new Item(j.Address, maxW, maxH, captions ? j.Address[(j.Address.LastIndexOf('/') + 1)..] : null)).ToList())]);
}
