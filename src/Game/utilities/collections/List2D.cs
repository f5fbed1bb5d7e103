/// <summary>A grid of rows × cols cells stored row by row.</summary>
public sealed class List2D<T>
{
    public List<T?> data;

    public List2D()
    {
        data = new List<T?>();
    }

    public List2D(int rows, int cols)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(rows);
        ArgumentOutOfRangeException.ThrowIfNegative(cols);
        this.rows = rows;
        this.cols = cols;
        data = NewCells();
    }

    public int rows { get; private set; }

    public int cols { get; private set; }

    public T? Get(int row, int col) => data[Index(row, col)];

    /// <summary>x is the column, y the row.</summary>
    public T? Get((int x, int y) cell) => Get(cell.y, cell.x);

    public void Set(int row, int col, T? value) => data[Index(row, col)] = value;

    public void Clear() => data = NewCells();

    private List<T?> NewCells()
    {
        var cells = new List<T?>(rows * cols);
        for (var i = rows * cols; i > 0; i--)
        {
            cells.Add(default);
        }

        return cells;
    }

    private int Index(int row, int col)
    {
        // An out-of-range column would silently alias a cell of the next row.
        if ((uint)row >= (uint)rows || (uint)col >= (uint)cols)
        {
            throw new ArgumentOutOfRangeException(nameof(row), $"Cell ({row}, {col}) is outside the {rows} × {cols} grid.");
        }

        return row * cols + col;
    }
}
