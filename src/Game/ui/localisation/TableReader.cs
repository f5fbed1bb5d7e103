/// <summary>A table of rows of cell strings.</summary>
public class TableReader
{
    protected string[][] _table = Array.Empty<string[]>();

    public string[] GetRow(int row) => _table[row];

    public int rowCount => _table.Length;
}
