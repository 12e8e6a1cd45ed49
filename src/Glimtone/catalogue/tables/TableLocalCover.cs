/*
 * Cover rows add just a load path to what TableRow holds.
 */
namespace Glimtone.Catalogue.Tables;

public sealed class TableLocalCover : TableRow
{
    public string LoadPath { get; set; } = "";
}

public sealed class TableListLocalCover : Table<TableLocalCover>;
