/*
 * Sample row shapes for the tables document: scalars, arrays, an enum row, links by name and
 * nested vector objects. The row types derive from TableRow and are paired with a Table list type.
 * Link rows keep the names as loaded and look the target rows up through AllTables when a property
 * is read, so nothing is resolved during parsing.
 */
using System.Text.Json.Serialization;

namespace Glimtone.Catalogue.Tables;

// The example tables belong to the export format; they are loaded like the others and no game logic reads them.

public sealed class TableValueExample : TableRow
{
    public int IntValue { get; set; }
    public float FloatValue { get; set; }
    public bool BoolValue { get; set; }
    public string StringValue { get; set; } = "";
    public long LongValue { get; set; }
    public double DoubleValue { get; set; }
}

public sealed class TableListValueExample : Table<TableValueExample>;

public sealed class TableArrayExample : TableRow
{
    /// <summary>
    /// A column absent from the JSON leaves the empty array in place, so readers can loop without a
    /// null test.
    /// </summary>
    public int[] IntArray { get; set; } = [];
    public float[] FloatArray { get; set; } = [];
    public bool[] BoolArray { get; set; } = [];
    public string[] StringArray { get; set; } = [];
    public long[] LongArray { get; set; } = [];
    public double[] DoubleArray { get; set; } = [];
}

public sealed class TableListArrayExample : Table<TableArrayExample>;

public sealed class TableEnumExample : TableRow
{
    public string EnumName { get; set; } = "";
    /// <summary>
    /// Computed from the inherited row Id; having no setter, it takes no value from the document.
    /// </summary>
    public int Enum => Id;
}

public sealed class TableListEnumExample : Table<TableEnumExample>;

/// <summary>Link columns hold the Name of a row in another table.</summary>
public sealed class TableLinkExample : TableRow
{
    [JsonPropertyName("ValueExample")] public string ValueExampleName { get; set; } = "";
    [JsonPropertyName("ArrayExample")] public string ArrayExampleName { get; set; } = "";
    [JsonPropertyName("EnumExample")] public string EnumExampleName { get; set; } = "";

    /// <summary>
    /// JsonIgnore keeps this property from clashing with the string above, which already claims the
    /// JSON name "ValueExample". The lookup runs again on each read, and the cast gives null when
    /// no row of this type comes back.
    /// </summary>
    [JsonIgnore] public TableValueExample? ValueExample => AllTables.Find("valueExample", "name", ValueExampleName) as TableValueExample;
    [JsonIgnore] public TableArrayExample? ArrayExample => AllTables.Find("arrayExample", "name", ArrayExampleName) as TableArrayExample;
    [JsonIgnore] public TableEnumExample? EnumExample => AllTables.Find("enumExample", "name", EnumExampleName) as TableEnumExample;
}

public sealed class TableListLinkExample : Table<TableLinkExample>;

public sealed class TableVector3
{
    public float X { get; set; }
    public float Y { get; set; }
    public float Z { get; set; }
}

/// <summary>
/// Wraps the array in an object, so a Vector3Array column reads {"Vector3":[{"X":1,"Y":2,"Z":3}]}
/// rather than a bare array.
/// </summary>
public sealed class TableVector3List
{
    public TableVector3[] Vector3 { get; set; } = [];
}

public sealed class TableObjectExample : TableRow
{
    public TableVector3 Vector3 { get; set; } = new();
    public TableVector3List Vector3Array { get; set; } = new();
}

public sealed class TableListObjectExample : Table<TableObjectExample>;
