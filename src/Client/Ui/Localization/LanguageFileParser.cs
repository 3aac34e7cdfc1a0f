using System.Text;

namespace CardBots.Client.Ui.Localization;

/// <summary>
/// Splits a language file (one spreadsheet sheet exported as CSV) into rows of trimmed cells.
/// A doubled double quote is a literal quote wherever it stands; a single double quote opens or
/// closes a quoted run in which commas and line breaks are literal. "[Newline]", "[newline]",
/// "[comma]" and "[quotes]" written in a cell become a line feed, comma and quote. Cells are trimmed of
/// surrounding white space, but a line break written inside quotes is the cell's text and stays, even
/// at its start or end. Rows end at a
/// line feed (a carriage return before it is dropped, whatever platform wrote the file) and empty
/// rows are dropped.
/// </summary>
public static class LanguageFileParser
{
    public static List<string[]> Parse(string text)
    {
        var rows = new List<string[]>();
        var cells = new List<string>();
        var cell = new StringBuilder();
        var quotedBreaks = new List<int>();
        var quoted = false;
        var rowHasContent = false;

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
            {
                continue;
            }

            if (c == '"')
            {
                if (i + 1 < text.Length && text[i + 1] == '"')
                {
                    cell.Append('"');
                    i++;
                }
                else
                {
                    quoted = !quoted;
                }

                rowHasContent = true;
                continue;
            }

            if (!quoted && c == ',')
            {
                cells.Add(Finish(cell, quotedBreaks));
                rowHasContent = true;
                continue;
            }

            if (!quoted && c == '\n')
            {
                EndRow();
                continue;
            }

            if (c == '\n')
            {
                quotedBreaks.Add(cell.Length);
            }

            cell.Append(c);
            rowHasContent = true;
        }

        EndRow();
        return rows;

        void EndRow()
        {
            cells.Add(Finish(cell, quotedBreaks));
            if (rowHasContent && !(cells.Count == 1 && cells[0].Length == 0))
            {
                rows.Add([.. cells]);
            }

            cells.Clear();
            rowHasContent = false;
        }
    }

    private static string Finish(StringBuilder cell, List<int> quotedBreaks)
    {
        var value = Trim(cell, quotedBreaks);
        cell.Clear();
        quotedBreaks.Clear();
        if (value.IndexOf('[') < 0)
        {
            return value;
        }

        return value
            .Replace("[Newline]", "\n", StringComparison.Ordinal)
            .Replace("[newline]", "\n", StringComparison.Ordinal)
            .Replace("[comma]", ",", StringComparison.Ordinal)
            .Replace("[quotes]", "\"", StringComparison.Ordinal);
    }

    // Trims white space from both ends, stopping at a line break that was written inside quotes.
    private static string Trim(StringBuilder cell, List<int> quotedBreaks)
    {
        var start = 0;
        var end = cell.Length - 1;
        while (start <= end && char.IsWhiteSpace(cell[start]) && !quotedBreaks.Contains(start))
        {
            start++;
        }

        while (end >= start && char.IsWhiteSpace(cell[end]) && !quotedBreaks.Contains(end))
        {
            end--;
        }

        return cell.ToString(start, end - start + 1);
    }
}
