namespace CozyNest.Engine.UI;

/// <summary>Breaks text into lines that fit a width: at line breaks, then between words; a word
/// wider than the whole line is split between letters.</summary>
public static class TextLayout
{
    public static List<string> Wrap(string text, float maxWidth, float fontSize, bool bold, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        Wrap(text, maxWidth, fontSize, bold, measurer, lines);
        return lines;
    }

    /// <summary>The same into a list kept by the caller (emptied first): a text of one line that fits
    /// is that line as it stands, so laying it out again makes nothing new.</summary>
    public static void Wrap(string text, float maxWidth, float fontSize, bool bold, ITextMeasurer measurer, List<string> lines)
    {
        lines.Clear();
        for (int start = 0; ;)
        {
            int end = text.IndexOf('\n', start);
            int stop = end < 0 ? text.Length : end;
            // A line break written "\r\n" is one break.
            if (end > start && text[end - 1] == '\r') stop--;
            var paragraph = start == 0 && stop == text.Length ? text : text[start..stop];
            AddParagraph(paragraph, maxWidth, fontSize, bold, measurer, lines);
            if (end < 0) return;
            start = end + 1;
        }
    }

    private static void AddParagraph(string paragraph, float maxWidth, float fontSize, bool bold, ITextMeasurer measurer, List<string> lines)
    {
        if (float.IsPositiveInfinity(maxWidth) || measurer.MeasureWidth(paragraph, fontSize, bold) <= maxWidth)
        {
            lines.Add(paragraph);
            return;
        }
        var line = "";
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (measurer.MeasureWidth(candidate, fontSize, bold) <= maxWidth)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0) lines.Add(line);
            line = word;
            // A single word too wide for a line: cut it where it overflows.
            while (line.Length > 1 && measurer.MeasureWidth(line, fontSize, bold) > maxWidth)
            {
                int fit = 1;
                while (fit < line.Length && measurer.MeasureWidth(line[..(fit + 1)], fontSize, bold) <= maxWidth) fit++;
                lines.Add(line[..fit]);
                line = line[fit..];
            }
        }
        lines.Add(line);
    }
}
