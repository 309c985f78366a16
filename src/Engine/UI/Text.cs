using System.Numerics;
using CozyNest.Engine.Rendering;

namespace CozyNest.Engine.UI;

/// <summary>
/// A label: <see cref="Value"/> laid out in its rectangle at <see cref="FontSize"/> canvas units,
/// wrapped between words when <see cref="WordWrap"/> is on, and aligned by <see cref="Alignment"/>.
/// </summary>
public sealed class Text : Graphic
{
    public string Value = "";
    public float FontSize = 36f;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    public bool Bold;
    public bool WordWrap = true;

    // The last layout, reused while nothing it depends on changed; its list is filled again on a
    // change, and the count of changes tells the laid-out lines that they are out of date.
    private readonly List<string> cachedLines = [];
    private bool linesMade;
    private int linesMadeCount;
    private (string Text, float Width, float Size, bool Bold, bool Wrap, ITextMeasurer? Measurer) cachedKey;

    /// <summary>The lines the label shows with the given measurer (the same list, until the text or its layout changes).</summary>
    public IReadOnlyList<string> GetLines(ITextMeasurer measurer)
    {
        var key = (Value ?? "", Rect.Width, FontSize, Bold, WordWrap, measurer);
        if (!linesMade || cachedKey != key)
        {
            if (PreparedLinesOf(key.Item1, measurer) is { } prepared)
            {
                cachedLines.Clear();
                for (int i = 0; i < prepared.Length; i++) cachedLines.Add(prepared[i]);
            }
            else TextLayout.Wrap(key.Item1, WrapWidth, FontSize, Bold, measurer, cachedLines);
            cachedKey = key;
            linesMade = true;
            linesMadeCount++;
        }
        return cachedLines;
    }

    private float WrapWidth => WordWrap ? Rect.Width : float.PositiveInfinity;

    /// <summary>
    /// Texts the label is about to show one after another (a line typed word by word): they are laid
    /// out together at the next draw, so that showing any of them later makes no new line.
    /// </summary>
    public void PrepareValues(IEnumerable<string> values)
    {
        preparedValues.Clear();
        preparedLines.Clear();
        foreach (var value in values) preparedValues.Add(value ?? "");
    }

    // The prepared texts' lines, wrapped again when the layout they were made for no longer holds.
    private string[]? PreparedLinesOf(string value, ITextMeasurer measurer)
    {
        if (preparedValues.Count == 0) return null;
        var layout = (Rect.Width, FontSize, Bold, WordWrap, measurer);
        if (preparedLines.Count == 0 || preparedFor != layout)
        {
            preparedLines.Clear();
            int most = 1;
            foreach (var text in preparedValues)
            {
                if (preparedLines.ContainsKey(text)) continue;
                var lines = TextLayout.Wrap(text, WrapWidth, FontSize, Bold, measurer).ToArray();
                preparedLines[text] = lines;
                most = System.Math.Max(most, lines.Length);
            }
            preparedFor = layout;
            // Room for the longest, so no list grows while they are shown.
            cachedLines.EnsureCapacity(most);
            laidOut.EnsureCapacity(most);
        }
        return preparedLines.GetValueOrDefault(value);
    }

    private readonly List<string> preparedValues = [];
    private readonly Dictionary<string, string[]> preparedLines = new(StringComparer.Ordinal);
    private (float Width, float Size, bool Bold, bool Wrap, ITextMeasurer Measurer) preparedFor;

    public override void AddDrawCommands(DrawList list, in DrawContext context)
    {
        if (string.IsNullOrEmpty(Value)) return;
        var color = FinalColor(context.Group);
        if (color.A <= 0f) return;

        var measurer = context.TextMeasurer;
        var lines = GetLines(measurer);
        var r = Rect;
        var mapping = context.Mapping;
        var origin = mapping.ToScreen(Transform.TransformPoint(Vector3.Zero));
        float pixelsPerUnit = Vector2.Distance(mapping.ToScreen(Transform.TransformPoint(Vector3.UnitY)), origin);

        // The laid-out lines are kept until the wrapped lines, the rectangle or where it stands on screen change.
        var layoutKey = new LayoutKey(linesMadeCount, r.XMin, r.YMin, r.Width, r.Height, Transform.WorldMatrix, Alignment, mapping);
        if (!laidOutMade || laidOutKey != layoutKey)
        {
            LayOut(lines, r, mapping, measurer, pixelsPerUnit);
            laidOutKey = layoutKey;
            laidOutMade = true;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        r.GetWorldCorners(corners);
        list.AddText(context, this, Value, laidOut, FontSize * pixelsPerUnit, color, Alignment, Bold, corners);
    }

    private void LayOut(IReadOnlyList<string> lines, RectTransform r, ScreenMapping mapping, ITextMeasurer measurer, float pixelsPerUnit)
    {
        float lineHeight = measurer.LineHeight(FontSize);
        float blockHeight = lines.Count * lineHeight;
        float top = r.YMin + blockHeight + Alignment.Vertical() * (r.Height - blockHeight);
        laidOut.Clear();
        for (int i = 0; i < lines.Count; i++)
        {
            float width = measurer.MeasureWidth(lines[i], FontSize, Bold);
            float x = r.XMin + Alignment.Horizontal() * (r.Width - width);
            var topLeft = mapping.ToScreen(Transform.TransformPoint(new Vector3(x, top - i * lineHeight, 0)));
            laidOut.Add(new TextLine(lines[i], topLeft, width * pixelsPerUnit));
        }
    }

    // One list, filled again on each layout: the draw list reads it within the frame it was built in.
    private readonly List<TextLine> laidOut = [];
    private bool laidOutMade;
    private LayoutKey laidOutKey;

    /// <summary>What the laid-out lines depend on besides the wrapped lines' own key (text, size, boldness, measurer).</summary>
    private readonly record struct LayoutKey(int LinesMade, float XMin, float YMin, float Width, float Height, Matrix4x4 World, TextAlignment Alignment, ScreenMapping Mapping);
}
