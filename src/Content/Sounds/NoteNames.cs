namespace CozyNest.Content.Sounds;

/// <summary>Note names such as "A4", "C#5" or "Bb3" in equal temperament with A4 = 440 Hz.</summary>
public static class NoteNames
{
    private static readonly int[] SemitoneOfLetter = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static bool TryFrequency(string name, out double hertz)
    {
        hertz = 0;
        if (name.Length < 2) return false;

        char letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') return false;
        int semitone = SemitoneOfLetter[letter - 'A'];

        int index = 1;
        if (name[index] == '#') { semitone++; index++; }
        else if (name[index] == 'b') { semitone--; index++; }

        var octaveText = name.AsSpan(index);
        if (octaveText.Length is 0 or > 2 || !int.TryParse(octaveText, out int octave) || octave > 9) return false;
        if (octaveText[0] == '-' || octaveText[0] == '+') return false;

        int midi = (octave + 1) * 12 + semitone;
        hertz = 440.0 * Math.Pow(2, (midi - 69) / 12.0);
        return true;
    }

    /// <exception cref="FormatException">Not a note name.</exception>
    public static double Frequency(string name) =>
        TryFrequency(name, out var hertz) ? hertz : throw new FormatException($"'{name}' is not a note name like C4, F#3 or Bb5");
}
