/*
 * Composes the art stage's finished PNGs into one tall picture of fixed width. Write decodes the
 * files into a dictionary keyed by address, asks ContactSheetLayout for the sections, and hands
 * both to Render. Render works in two passes: Layout turns sections into absolute positions and a
 * total height, then Paint draws those positions without measuring again. Write owns the decoded
 * images and keeps them alive until the last sheet is written. Addresses that start with the
 * preview prefix have no file; PlayPreview paints them directly.
 */
using Glimtone.ContentBuilder.Art.Kit;
using Glimtone.ContentBuilder.Art.Skins;
using SkiaSharp;
using static Glimtone.ContentBuilder.Art.Kit.Draw;

namespace Glimtone.ContentBuilder.Art;

/// <summary>
/// One overview picture of everything the art stage drew, grouped the way a player meets it, for reviewing the look.
/// Written only on request (environment variable <see cref="ArtStage.ContactSheetVariable"/>).
/// </summary>
internal static class ContactSheet
{
    private const int Width = 1280, Margin = 28, Gap = 14, TitleH = 56, CaptionH = 22;

    /// <summary>
    /// MaxW and MaxH are a box the picture is scaled to fit, up or down, with its proportions kept.
    /// An address without a picture is skipped by Layout, so callers may list names that might not
    /// exist.
    /// </summary>
    internal sealed record Item(string Address, float MaxW, float MaxH, string? Caption = null);

    /// <summary>
    /// Lead is placed once at the left of the row, and Items wrap beside it, never beneath it.
    /// </summary>
    internal sealed record Row(IReadOnlyList<Item> Items, string? Label = null, Item? Lead = null);

    internal sealed record Section(string Title, IReadOnlyList<Row> Rows);

    /// <summary>
    /// The rest of such an address is skin, colon, variant number. ContactSheetLayout builds it and
    /// Paint splits it on the colon, so both must change together.
    /// </summary>
    public const string PreviewPrefix = "preview:";

    /// <summary>
    /// The pictures must already be on disk, so this runs after the stage has drawn them or found
    /// them up to date.
    /// </summary>
    public static void Write(string outputDir, string assetsDir, IReadOnlyList<ArtJob> pictures, ArtFonts fonts, string path)
    {
        var sections = ContactSheetLayout.Sections(pictures);
        var images = new Dictionary<string, SKImage>();
        using var cjk = SKTypeface.FromFile(Path.Combine(assetsDir, "fonts/DroidSansFallbackFull.ttf")) ?? fonts.Bold;
        try
        {
            foreach (var job in pictures)
            {
                using var bmp = SKBitmap.Decode(Path.Combine(outputDir, job.File))
                    ?? throw new InvalidOperationException($"contact sheet: cannot read {job.Address}");
                images[job.Address] = SKImage.FromBitmap(bmp);
            }
            // The full path is taken first because a bare file name has an empty directory part,
            // which CreateDirectory rejects.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            Render(sections, images, fonts, cjk, path);
            // Per-section sheets at full size, for a close look while working on the art.
            if (Environment.GetEnvironmentVariable("GLIMTONE_CONTACT_SECTIONS") == "1")
                for (int i = 0; i < sections.Count; i++)
                    Render([sections[i]], images, fonts, cjk, Path.ChangeExtension(path, null) + $"-{i + 1}.png");
        }
        finally
        {
            // Also runs when a decode or a render throws, releasing whatever was loaded by then.
            foreach (var b in images.Values) b.Dispose();
        }
    }

    private static void Render(IReadOnlyList<Section> sections, Dictionary<string, SKImage> images, ArtFonts fonts, SKTypeface cjk, string path)
    {
        // Layout has to come first, as the bitmap's height is known only once everything is
        // placed.
        var placed = Layout(sections, images, out int height);
        using var bitmap = Png.Render(Width, height, c => Paint(c, placed, images, fonts, cjk, height));
        File.WriteAllBytes(path, Png.Encode(bitmap));
    }

    /// <summary>
    /// An unknown address gives an empty size, and Layout reads the zero width as "leave this out".
    /// </summary>
    private static SKSizeI SizeOf(string address, Dictionary<string, SKImage> images) =>
        address.StartsWith(PreviewPrefix) ? new SKSizeI(PlayPreview.CanvasW, PlayPreview.CanvasH)
        : images.TryGetValue(address, out var img) ? new SKSizeI(img.Width, img.Height) : SKSizeI.Empty;

    private abstract record Placed;
    private sealed record PlacedTitle(string Text, float Y) : Placed;
    private sealed record PlacedLabel(string Text, float X, float Y) : Placed;
    private sealed record PlacedImage(Item Item, SKRect Rect) : Placed;

    /// <summary>
    /// Moves a cursor down the sheet: y is the top of the current line of items, x the next free
    /// place on it.
    /// </summary>
    private static List<Placed> Layout(IReadOnlyList<Section> sections, Dictionary<string, SKImage> images, out int height)
    {
        var placed = new List<Placed>();
        float y = Margin;
        foreach (var section in sections)
        {
            placed.Add(new PlacedTitle(section.Title, y + 40));
            y += TitleH;
            foreach (var row in section.Rows)
            {
                float x = Margin;
                if (row.Label != null)
                {
                    placed.Add(new PlacedLabel(row.Label, x, y + 24));
                    x += 70;
                }
                // rowTop keeps the row's start because y moves on whenever the items wrap, and the
                // lead's bottom is measured from it.
                float rowH = 0, rowTop = y, leadH = 0;
                if (row.Lead is { } lead && SizeOf(lead.Address, images) is { Width: > 0 } ls)
                {
                    float k = Math.Min(lead.MaxW / ls.Width, lead.MaxH / ls.Height);
                    placed.Add(new PlacedImage(lead, SKRect.Create(x, y, ls.Width * k, ls.Height * k)));
                    x += ls.Width * k + Gap;
                    leadH = ls.Height * k;
                }
                float startX = x;
                foreach (var item in row.Items)
                {
                    var size = SizeOf(item.Address, images);
                    if (size.Width == 0) continue;
                    // The smaller ratio keeps both limits: a 256 x 256 cover in a 200 x 200 box
                    // gets 0.78125 and comes out 200 x 200.
                    float s = Math.Min(item.MaxW / size.Width, item.MaxH / size.Height);
                    float w = size.Width * s, h = size.Height * s;
                    // A captioned cell is at least MaxW wide, so the text under a narrow picture
                    // has room.
                    float cellW = Math.Max(w, item.Caption != null ? item.MaxW : w);
                    // With 200-wide covers x runs 28, 242, 456, 670, 884; the sixth would end at
                    // 1298, past 1252, and wraps. The second test places an item too wide for any
                    // line where it is, instead of leaving an empty line above it.
                    if (x + cellW > Width - Margin && x > startX)
                    {
                        x = startX;
                        y += rowH + Gap;
                        rowH = 0;
                    }
                    placed.Add(new PlacedImage(item, SKRect.Create(x + (cellW - w) / 2, y, w, h)));
                    rowH = Math.Max(rowH, h + (item.Caption != null ? CaptionH : 0));
                    x += cellW + Gap;
                }
                // The next row starts below the lead or the last line of items, whichever reaches
                // lower.
                y = Math.Max(y + rowH, rowTop + leadH) + Gap;
            }
            y += Gap;
        }
        height = (int)MathF.Ceiling(y + Margin);
        return placed;
    }

    private static void Paint(SKCanvas c, List<Placed> placed, Dictionary<string, SKImage> images, ArtFonts fonts, SKTypeface cjk, int height)
    {
        // The mock play screens show the first song's cover behind the lanes, as the game does.
        var cover = images.Where(kv => kv.Key.StartsWith(Covers.CoverArt.Folder, StringComparison.Ordinal))
            .OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Value).FirstOrDefault();
        using (var bg = new SKPaint { Shader = Vertical(0, height, [Colour.Hex("#141A2E"), Colour.Hex("#0A0C14")]) })
            c.DrawRect(new SKRect(0, 0, Width, height), bg);
        using var sampling = new SKPaint { IsAntialias = true };
        var options = new SKSamplingOptions(SKCubicResampler.Mitchell);
        foreach (var p in placed)
        {
            switch (p)
            {
                case PlacedTitle t:
                    Caption(c, t.Text, IsCjk(t.Text) ? cjk : fonts.Bold, 30, Margin, t.Y, SKColors.White);
                    using (var line = Fill(SKColors.White.A(0.15f)))
                        c.DrawRect(new SKRect(Margin, t.Y + 10, Width - Margin, t.Y + 11), line);
                    break;
                case PlacedLabel l:
                    Caption(c, l.Text, fonts.Bold, 20, l.X, l.Y, SKColors.White.A(0.7f));
                    break;
                case PlacedImage i:
                    if (i.Item.Address.StartsWith(PreviewPrefix))
                    {
                        var parts = i.Item.Address[PreviewPrefix.Length..].Split(':');
                        var palette = SkinPalettes.Get(parts[0], int.Parse(parts[1]));
                        bool own = SkinArt.Painters.First(x => x.Skin == parts[0]).HasJudgements;
                        // The clip is set before the translate because the rectangle is in sheet
                        // coordinates; Restore undoes both for the next item.
                        c.Save();
                        c.ClipRect(i.Rect);
                        c.Translate(i.Rect.Left, i.Rect.Top);
                        PlayPreview.Paint(c, i.Rect.Width / PlayPreview.CanvasW, palette, own, a => images.GetValueOrDefault(a), cover);
                        c.Restore();
                    }
                    else
                        c.DrawImage(images[i.Item.Address], i.Rect, options, sampling);
                    // The caption sits 17 below the picture, inside the CaptionH that Layout added
                    // to the line.
                    if (i.Item.Caption != null)
                        Caption(c, i.Item.Caption, IsCjk(i.Item.Caption) ? cjk : fonts.Regular, 14, i.Rect.MidX, i.Rect.Bottom + 17, SKColors.White.A(0.8f), SKTextAlign.Center);
                    break;
            }
        }
    }

    /// <summary>
    /// U+2E80 is where Unicode's CJK blocks begin; a single character from there up switches the
    /// whole text to the CJK typeface.
    /// </summary>
    private static bool IsCjk(string text) => text.Any(ch => ch >= 0x2E80);
}
