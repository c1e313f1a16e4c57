namespace Stackfire.Desktop.Tests.Crash;

public sealed class CrashScreenTests
{
    [Theory]
    // window closing, a key, a quit signal, a run of set frames, frames shown, ends
    [InlineData(false, false, false, false, 10_000, false)]
    [InlineData(false, false, true, false, 1, true)]
    [InlineData(true, false, false, false, 1, true)]
    [InlineData(false, true, false, false, 1, true)]
    [InlineData(false, false, false, true, CrashScreen.BriefFrames - 1, false)]
    [InlineData(false, false, false, true, CrashScreen.BriefFrames, true)]
    public void The_crash_screen_waits_for_a_key_a_close_or_a_quit_signal(bool closing, bool key, bool quit, bool briefly, int frames, bool ends)
    {
        Assert.Equal(ends, CrashScreen.Ends(closing, key, quit, briefly, frames));
    }
}
