using System.Globalization;

namespace Nubo.Sdk.Ui;

/// <summary>
/// The SDK's table of texts, read once. Rows end with CR LF and cells are split by tabs. Row 0 holds, from cell 2
/// on, the language id of each column. Every later row either names a category (cell 0 not empty) or holds a text
/// (cell 0 empty): its key is the current category followed by cell 1, its texts stand in the language columns.
/// A table that breaks the format is still read as far as it makes sense, and every break is listed in
/// <see cref="Faults"/> with its line: a short row's missing texts show their key, a repeated key keeps its first
/// row, a repeated or unreadable language id loses its column, empty lines are skipped.
/// </summary>
public sealed class LocaleTable
{
    /// <summary>The column of the first language.</summary>
    public const int FirstLanguageColumn = 2;

    private readonly Dictionary<int, int> m_columnOfLanguage = new();
    private readonly List<int> m_languageIds = new();
    private readonly Dictionary<string, string?[]> m_texts = new(StringComparer.Ordinal);
    private readonly List<string> m_keys = new();
    private readonly List<string> m_faults = new();
    private int m_columnCount;

    private LocaleTable() { }

    /// <summary>The language ids of the header, in column order (unreadable and repeated ones left out).</summary>
    public IReadOnlyList<int> LanguageIds => m_languageIds;

    /// <summary>Every key, in table order.</summary>
    public IReadOnlyList<string> Keys => m_keys;

    /// <summary>What breaks the format, one line each ("line 7: …"); empty for a sound table.</summary>
    public IReadOnlyList<string> Faults => m_faults;

    /// <summary>The column of a language of the header, or -1.</summary>
    public int ColumnOf(int languageId) => m_columnOfLanguage.TryGetValue(languageId, out var column) ? column : -1;

    /// <summary>The key's text in a column, or null when the key or its cell is missing.</summary>
    public string? Text(string key, int column)
        => m_texts.TryGetValue(key, out var cells) && column >= 0 && column < cells.Length ? cells[column] : null;

    /// <summary>A table with no language and no text.</summary>
    public static LocaleTable Empty { get; } = new();

    public static LocaleTable Parse(string text)
    {
        var table = new LocaleTable();
        var rows = (text ?? "").Split("\r\n");
        table.ReadHeader(rows[0]);
        string category = "";
        for (int i = 1; i < rows.Length; i++) table.ReadRow(rows[i], i + 1, ref category, last: i == rows.Length - 1);
        return table;
    }

    private void ReadHeader(string row)
    {
        CheckLineEnds(row, 1);
        var cells = row.Split('\t');
        m_columnCount = cells.Length;
        if (cells.Length <= FirstLanguageColumn)
        {
            m_faults.Add("line 1: the header names no language (language ids start in cell 3)");
            return;
        }
        for (int column = FirstLanguageColumn; column < cells.Length; column++)
        {
            var cell = cells[column].Trim();
            if (!int.TryParse(cell, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                m_faults.Add($"line 1: cell {column + 1} '{cell}' is not a language id; its column is not read");
            else if (!m_columnOfLanguage.TryAdd(id, column))
                m_faults.Add($"line 1: language {id} has a second column (cell {column + 1}); the first is read");
            else m_languageIds.Add(id);
        }
    }

    private void ReadRow(string row, int line, ref string category, bool last)
    {
        CheckLineEnds(row, line);
        if (row.Length == 0)
        {
            m_faults.Add(last ? $"line {line}: the table ends with an empty line" : $"line {line}: the line is empty");
            return;
        }
        var cells = row.Split('\t');
        if (cells[0].Length > 0)
        {
            category = cells[0];
            return;
        }
        var name = cells.Length > 1 ? cells[1] : "";
        var key = category + name;
        if (name.Length == 0)
        {
            m_faults.Add($"line {line}: the text row has no name in cell 2");
            return;
        }
        if (cells.Length < m_columnCount)
            m_faults.Add($"line {line}: '{key}' has {cells.Length} cells, the header has {m_columnCount}; its missing texts show the key");
        else if (cells.Length > m_columnCount)
            m_faults.Add($"line {line}: '{key}' has {cells.Length} cells, the header has {m_columnCount}; the cells beyond are not read");
        if (m_texts.ContainsKey(key))
        {
            m_faults.Add($"line {line}: the key '{key}' is repeated; its first row is read");
            return;
        }
        var texts = new string?[m_columnCount];
        for (int column = FirstLanguageColumn; column < m_columnCount && column < cells.Length; column++) texts[column] = cells[column];
        m_texts[key] = texts;
        m_keys.Add(key);
    }

    // A lone LF or CR would glue rows into one: the format's rows end with CR LF only.
    private void CheckLineEnds(string row, int line)
    {
        if (row.AsSpan().IndexOfAny('\n', '\r') >= 0) m_faults.Add($"line {line}: holds a line end other than CR LF");
    }
}
