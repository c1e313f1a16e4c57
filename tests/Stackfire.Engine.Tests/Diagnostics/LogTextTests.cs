namespace Stackfire.Engine.Tests.Diagnostics;

public sealed class LogTextTests
{
    [Theory]
    // text, most kept whole, characters kept of a longer one, what a message repeats
    [InlineData("short", 60, 40, "short")]
    [InlineData("abcdefgh", 8, 4, "abcdefgh")]
    [InlineData("abcdefghi", 8, 4, "abcd... (9 characters)")]
    [InlineData("abc\ud83d\ude00defghi", 8, 4, "abc... (11 characters)")]
    [InlineData("abcdefghi", 3, 4, "abc... (9 characters)")]
    public void Outside_text_is_repeated_whole_or_by_its_start_and_length_never_splitting_a_character(string text, int max, int keep, string expected)
    {
        Assert.Equal(expected, LogText.Clip(text, max, keep));
    }
}
