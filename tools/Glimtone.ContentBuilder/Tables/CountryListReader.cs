/*
 * Turns the country file into a list in file order, stopping with the file name and row line at
 * the first bad row; it checks the order and does not sort.
 */
using System.Text.RegularExpressions;

namespace Glimtone.ContentBuilder.Tables;

/// <summary>Reads countries.tsv: "code TAB name" per line, kept in alphabetical order of the name for the picker's headings.</summary>
public static partial class CountryListReader
{
    [GeneratedRegex("^[A-Z]{2}$")]
    private static partial Regex CodePattern();

    public static IReadOnlyList<Country> Read(string path)
    {
        var file = Path.GetFileName(path);
        var countries = new List<Country>();
        foreach (var row in TsvReader.ReadFile(path))
        {
            if (row.Cells.Length != 2 || !CodePattern().IsMatch(row.Cells[0]) || row.Cells[1].Length < 2)
                throw new TableSourceException(file, row.Line, "expected \"<ISO code> TAB <English name>\"");
            if (countries.Any(c => c.Code == row.Cells[0] || c.Name == row.Cells[1]))
                throw new TableSourceException(file, row.Line, $"{row.Cells[0]} {row.Cells[1]} is listed twice");
            // The comparison is ordinal, by character code and not by language rules, so a name
            // starting with "Å" has to come after one starting with "Z". Comparing with the last
            // accepted row is enough to keep the whole list ordered.
            if (countries.Count > 0 && string.CompareOrdinal(countries[^1].Name, row.Cells[1]) > 0)
                throw new TableSourceException(file, row.Line, $"{row.Cells[1]} is out of alphabetical order");
            countries.Add(new Country(row.Cells[0], row.Cells[1]));
        }
        return countries;
    }
}
