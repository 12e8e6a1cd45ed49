/*
 * Compares the resource table in the art README with the pictures the catalogue declares: first
 * the set of addresses, then each one's size and slice borders. The README is found by climbing
 * from the test's output folder to the one that holds the solution file.
 */
using System.Text.RegularExpressions;
using Glimtone.ContentBuilder.Art;
using Glimtone.ContentBuilder.Art.Covers;

namespace Glimtone.ContentBuilder.Tests.Art;

/// <summary>The game's screens take sizes and slice borders from the art README, so it must match what is drawn.</summary>
public class ArtReadmeTests
{
    [Fact]
    public void ResourceTableListsEveryPictureWithItsSizeAndSlices()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Glimtone.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var text = File.ReadAllText(Path.Combine(dir.FullName, "tools/Glimtone.ContentBuilder/Art/README.md"));

        // The slice column may be blank, for a picture without borders. ToDictionary throws when
        // an address has two rows.
        var rows = Regex.Matches(text, @"^\| `(?<a>[^`]+)` \| (?<w>\d+) x (?<h>\d+) \| (?<s>[\d, ]*) \|", RegexOptions.Multiline)
            .ToDictionary(m => m.Groups["a"].Value, m => (W: int.Parse(m.Groups["w"].Value), H: int.Parse(m.Groups["h"].Value), S: m.Groups["s"].Value.Trim()));

        // Song covers share one row, "covers/<ID>".
        static string RowOf(string address) => address.StartsWith(CoverArt.Folder, StringComparison.Ordinal) ? CoverArt.Folder + "<ID>" : address;
        // Both songs' covers fall into the one shared row, which is why the addresses go through
        // Distinct below.
        var pictures = ArtCatalog.Pictures([new CoverSong("EN001", "folk"), new CoverSong("EN002", "carol")]);
        Assert.Equal(pictures.Select(p => RowOf(p.Address)).Distinct().Order(StringComparer.Ordinal), rows.Keys.Order(StringComparer.Ordinal));
        foreach (var p in pictures)
        {
            var row = rows[RowOf(p.Address)];
            Assert.Equal((p.Width, p.Height), (row.W, row.H));
            // The text is compared as written, so the README needs a comma and one space between
            // numbers.
            string slice = p.Slice is { } s ? $"{s.Left}, {s.Top}, {s.Right}, {s.Bottom}" : "";
            Assert.True(slice == row.S, $"{p.Address}: README says slices '{row.S}', the picture has '{slice}'");
        }
    }
}
