namespace Glimtone.Catalogue.Tables;

/// <summary>The base of every table row.</summary>
public abstract class TableRow
{
    public int Id { get; set; }
    public string Name { get; set; } = "";
}

/// <summary>The look-ups of a table on untyped rows (what <see cref="AllTables.Database"/> holds).</summary>
public interface ITable
{
    int Count { get; }
    bool Contains(string column, string key);
    bool Contains(string column, int key);
    TableRow GetRow(string column, string key);
    TableRow GetRow(string column, int key);
}
