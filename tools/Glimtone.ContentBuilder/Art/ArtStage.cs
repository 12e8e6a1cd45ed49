using System.Diagnostics;
using System.Text;
using Glimtone.ContentBuilder.Art.Covers;
using Glimtone.ContentBuilder.Art.Kit;

namespace Glimtone.ContentBuilder.Art;

/// <summary>
/// Draws every picture the game shows (skins, covers, hall, results, medals, flags, interface pieces) and writes
/// the skin effect presets. Pictures are drawn in parallel; a stamp with the drawing version skips a build that
/// would produce the same files.
/// </summary>
public sealed class ArtStage : IContentStage
{
    public const string ContactSheetVariable = "GLIMTONE_CONTACT_SHEET";

    public string Name => "art";

    public void Run(ContentContext ctx)
    {
        var songs = CoverSong.ReadFolder(Path.Combine(ctx.AssetsDir, "songs"));
        var pictures = ArtCatalog.Pictures(songs);
        var data = ArtCatalog.Data(pictures);
        var stampPath = ctx.Out(".stamps/art.stamp");
        var fontFiles = new[] { ArtFonts.BoldFile, ArtFonts.RegularFile }.Select(f => Path.Combine(ctx.AssetsDir, f)).ToArray();
        var stamp = StampText(fontFiles, songs);

        bool fresh = File.Exists(stampPath) && File.ReadAllText(stampPath) == stamp && ctx.IsFresh(stampPath, fontFiles)
            && pictures.All(j => File.Exists(Path.Combine(ctx.OutputDir, j.File)))
            && data.All(j => File.Exists(Path.Combine(ctx.OutputDir, j.File)));

        if (fresh) ctx.Log($"art: {pictures.Count} pictures up to date");
        else
        {
            var sw = Stopwatch.StartNew();
            using var fonts = ArtFonts.Load(ctx.AssetsDir, ctx.Log);
            int written = Build(ctx, pictures, data, fonts);
            File.WriteAllText(stampPath, stamp);
            ctx.Log($"art: drew {pictures.Count} pictures and {data.Count} presets ({written} files changed) in {sw.ElapsedMilliseconds} ms");
        }

        foreach (var j in pictures) ctx.AddCatalog(j.Address, j.File, j.Label);
        foreach (var j in data) ctx.AddCatalog(j.Address, j.File, j.Label);

        var sheet = Environment.GetEnvironmentVariable(ContactSheetVariable);
        if (!string.IsNullOrWhiteSpace(sheet))
        {
            using var fonts = ArtFonts.Load(ctx.AssetsDir, ctx.Log);
            ContactSheet.Write(ctx.OutputDir, ctx.AssetsDir, pictures, fonts, sheet);
            ctx.Log($"art: contact sheet written to {sheet}");
        }
    }

    // A song's style picks its cover's family, so a changed style must redraw.
    private static string StampText(string[] fontFiles, IReadOnlyList<CoverSong> songs)
    {
        var sb = new StringBuilder($"art drawing version {ArtCatalog.Version}\n");
        foreach (var f in fontFiles)
            sb.Append(Path.GetFileName(f)).Append(' ').Append(File.Exists(f) ? new FileInfo(f).Length : -1).Append('\n');
        foreach (var s in songs) sb.Append("cover ").Append(s.Id).Append(' ').Append(s.Style).Append('\n');
        return sb.ToString();
    }

    private static int Build(ContentContext ctx, IReadOnlyList<ArtJob> pictures, IReadOnlyList<DataJob> data, ArtFonts fonts)
    {
        int written = 0;
        // Large pictures first so the parallel loop does not end waiting on one big drawing.
        var order = pictures.OrderByDescending(j => j.Width * j.Height).ToList();
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, ctx.Parallelism) }, job =>
        {
            byte[] png;
            try
            {
                using var bitmap = Png.Render(job.Width, job.Height, c => job.Draw(c, fonts));
                png = Png.Encode(bitmap);
            }
            catch (Exception ex)
            {
                throw new InvalidOperationException($"art: drawing '{job.Address}' failed: {ex.Message}", ex);
            }
            if (WriteIfChanged(ctx.Out(job.File), png)) Interlocked.Increment(ref written);
        });
        foreach (var job in data)
            if (WriteIfChanged(ctx.Out(job.File), Encoding.UTF8.GetBytes(job.Content()))) written++;
        return written;
    }

    /// <summary>Leaves identical files untouched so later build steps see them as unchanged.</summary>
    private static bool WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return false;
        File.WriteAllBytes(path, bytes);
        return true;
    }
}
