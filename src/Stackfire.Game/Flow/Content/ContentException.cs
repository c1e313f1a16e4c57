/*
 * Carries the problems both as a list for code and joined into the message, one indented line
 * each, for people.
 */
namespace TamoCore;

/// <summary>Authored content that cannot be used; each problem names its file and field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<string> problems)
        : base("The game content is invalid:" + Environment.NewLine + string.Join(Environment.NewLine, problems.Select(p => "  " + p)))
    {
        Problems = problems;
    }

    public ContentException(string problem) : this(new[] { problem })
    {
    }

    public ContentException()
        : this(Array.Empty<string>())
    {
    }

    public ContentException(string message, Exception innerException) : base(message, innerException)
    {
        // The message goes to the base as it is, without the heading, and also becomes the single
        // problem.
        Problems = new[] { message };
    }

    public IReadOnlyList<string> Problems { get; } = Array.Empty<string>();
}
