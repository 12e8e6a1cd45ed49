namespace Glimtone.Catalogue.Tables;

/// <summary>
/// Rows plus key indexes: per key column (lower-case, "id" / "name") a map from key value to row index,
/// so a row is found by a column value in constant time.
/// </summary>
public class Table<T> : ITable where T : TableRow
{
    public T[] Data { get; set; } = [];
    public Dictionary<string, Dictionary<int, int>> IntKeys { get; set; } = [];
    public Dictionary<string, Dictionary<string, int>> StringKeys { get; set; } = [];

    public int Count => Data.Length;

    public bool Contains(string column, string key) =>
        key != null && StringKeys.TryGetValue(column, out var index) && index != null && index.TryGetValue(key, out int row) && InRange(row);

    public bool Contains(string column, int key) =>
        IntKeys.TryGetValue(column, out var index) && index != null && index.TryGetValue(key, out int row) && InRange(row);

    /// <summary>The row for the key; the key must exist (use <see cref="Contains(string, string)"/> when unsure).</summary>
    public T Get(string column, string key)
    {
        if (!StringKeys.TryGetValue(column, out var index) || index == null) throw new KeyNotFoundException($"no \"{column}\" index");
        if (!index.TryGetValue(key, out int row) || !InRange(row)) throw new KeyNotFoundException($"no row with {column} \"{key}\"");
        return Data[row];
    }

    public T Get(string column, int key)
    {
        if (!IntKeys.TryGetValue(column, out var index) || index == null) throw new KeyNotFoundException($"no \"{column}\" index");
        if (!index.TryGetValue(key, out int row) || !InRange(row)) throw new KeyNotFoundException($"no row with {column} {key}");
        return Data[row];
    }

    public T this[string column, string key] => Get(column, key);
    public T this[string column, int key] => Get(column, key);

    /// <summary>By the "name" index, or null.</summary>
    public T? FindByName(string name) => Contains("name", name) ? Get("name", name) : null;

    /// <summary>By the "id" index, or null.</summary>
    public T? FindById(int id) => Contains("id", id) ? Get("id", id) : null;

    TableRow ITable.GetRow(string column, string key) => Get(column, key);
    TableRow ITable.GetRow(string column, int key) => Get(column, key);

    private bool InRange(int row) => row >= 0 && row < Data.Length && Data[row] != null;
}
