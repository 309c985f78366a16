namespace CozyNest.Engine.UI;

/// <summary>Breaks text into lines that fit a width: at line breaks, then between words; a word
/// wider than the whole line is split between letters.</summary>
public static class TextLayout
{
    public static List<string> Wrap(string text, float maxWidth, float fontSize, bool bold, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || measurer.MeasureWidth(paragraph, fontSize, bold) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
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
        return lines;
    }
}
