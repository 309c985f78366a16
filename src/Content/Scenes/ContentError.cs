namespace CozyNest.Content.Scenes;

/// <summary>One problem in a content file, at a line (1-based; 0 when the file as a whole is wrong).</summary>
public sealed record ContentError(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}

/// <summary>Thrown when content with errors must not be used; carries every error found.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentError> errors)
        : base(string.Join(Environment.NewLine, errors)) => Errors = errors;

    public IReadOnlyList<ContentError> Errors { get; }
}
