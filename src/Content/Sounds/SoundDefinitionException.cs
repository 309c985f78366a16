namespace CozyNest.Content.Sounds;

/// <summary>A sound definition that cannot be read or played, with the line it was written on.</summary>
public sealed class SoundDefinitionException : Exception
{
    public SoundDefinitionException(string message, int line) : base(message)
    {
        Line = Math.Max(1, line);
    }

    public int Line { get; }
}
