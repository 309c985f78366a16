namespace CozyNest.Engine.UI;

/// <summary>Measures text for layout. The desktop backend provides one that knows its font; sizes
/// are in the units of the label (canvas units).</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next one's.</summary>
    float LineHeight(float fontSize);
}
