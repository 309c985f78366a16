using CozyNest.Content.Sounds;

namespace CozyNest.Tests.Content.Sounds;

public class NoteNamesTests
{
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A0", 27.5)]
    [InlineData("C4", 261.6256)]
    [InlineData("C5", 523.2511)]
    [InlineData("A#4", 466.1638)]
    [InlineData("Bb4", 466.1638)]
    [InlineData("F#3", 184.9972)]
    [InlineData("Cb4", 246.9417)]
    [InlineData("e6", 1318.5102)]
    public void Note_names_map_to_equal_temperament(string name, double hertz)
    {
        Assert.Equal(hertz, NoteNames.Frequency(name), 3);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C10")]
    [InlineData("C-1")]
    [InlineData("Cx4")]
    [InlineData("440")]
    public void Other_words_are_not_notes(string text)
    {
        Assert.False(NoteNames.TryFrequency(text, out _));
        Assert.Throws<FormatException>(() => NoteNames.Frequency(text));
    }
}
