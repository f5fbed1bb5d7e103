using System.Text;

/// <summary>
/// Reads a language table: rows end with CR LF exactly (a lone CR or LF stays inside its row), cells are
/// separated by TAB, a cell that begins with a double quote loses its first and last character, and in every
/// cell a pair of double quotes stands for one.
/// </summary>
public class TabDelimitedTableReader : TableReader
{
    public TabDelimitedTableReader(string text) => _ParseTabDelimited(text);

    private void _ParseTabDelimited(string text)
    {
        var rows = text.Split("\r\n");
        _table = new string[rows.Length][];
        for (int r = 0; r < rows.Length; r++)
        {
            var cells = rows[r].Split('\t');
            for (int c = 0; c < cells.Length; c++)
            {
                cells[c] = Unquote(cells[c]);
            }

            _table[r] = cells;
        }
    }

    private static string Unquote(string cell)
    {
        if (cell.Length > 0 && cell[0] == '"')
        {
            // A lone quote has no closing character to drop: it stands for an empty text.
            cell = cell.Length >= 2 ? cell.Substring(1, cell.Length - 2) : "";
        }

        return cell.Contains("\"\"", StringComparison.Ordinal) ? cell.Replace("\"\"", "\"", StringComparison.Ordinal) : cell;
    }
}
