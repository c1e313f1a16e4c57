/*
 * Covers the decision whether a window can be opened. DisplayCheck.Check is given an environment
 * lookup, a flag for systems where a desktop is always there, and a probe, so the rows of the
 * theory replace the real display. One further test tries to open a display with the real
 * X11Display.Probe.
 */
namespace Stackfire.Desktop.Tests.Platform;

public sealed class DisplayCheckTests
{
    /// <summary>
    /// Only a display that cannot be used carries a reason, the rule Check's own result is held to
    /// as well.
    /// </summary>
    private static DisplayCheck.Result Probe(string display, DisplayState state) => new(state, state == DisplayState.Usable ? "" : "probed " + display, 1280, 1024);

    [Theory]
    // DISPLAY, WAYLAND_DISPLAY, desktop always there, what opening the X display gives, the outcome
    [InlineData(null, null, false, DisplayState.Usable, DisplayState.NoDisplay)]
    [InlineData("", "", false, DisplayState.Usable, DisplayState.NoDisplay)]
    [InlineData(null, "wayland-0", false, DisplayState.Usable, DisplayState.NoDisplay)]
    [InlineData(":0", null, false, DisplayState.Usable, DisplayState.Usable)]
    [InlineData(":99", null, false, DisplayState.NoServer, DisplayState.NoServer)]
    [InlineData(":1", "wayland-0", false, DisplayState.NoGlx, DisplayState.NoGlx)]
    [InlineData(":0", null, false, DisplayState.NoLibraries, DisplayState.NoLibraries)]
    [InlineData(null, null, true, DisplayState.NoServer, DisplayState.Usable)]
    public void A_window_is_asked_for_only_on_a_display_that_opens_with_gl(string? display, string? wayland, bool desktopAlwaysThere,
                                                                          DisplayState probed, DisplayState expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var asked = new List<string>();
        var result = DisplayCheck.Check(name => environment[name], desktopAlwaysThere, d =>
        {
            asked.Add(d);
            return Probe(d, probed);
        });

        Assert.Equal(expected, result.State);
        // The probe runs once at most: for :0 the list is [":0"], and it stays empty when DISPLAY
        // is null or empty or the desktop is always there. Wayland alone therefore ends in
        // NoDisplay without a probe.
        Assert.Equal(!desktopAlwaysThere && !string.IsNullOrEmpty(display) ? [display!] : Array.Empty<string>(), asked);
        Assert.Equal(expected != DisplayState.Usable, result.Reason.Length > 0);
        if (!string.IsNullOrEmpty(wayland) && string.IsNullOrEmpty(display)) Assert.Contains("WAYLAND_DISPLAY is set but DISPLAY is not", result.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_display_naming_no_server_is_found_by_opening_it_without_harm()
    {
        var result = X11Display.Probe(":7391");
        Assert.False(result.Usable);
        // A machine without the X libraries cannot get as far as looking for a server, so both
        // states pass.
        Assert.Contains(result.State, new[] { DisplayState.NoServer, DisplayState.NoLibraries });
        if (result.State == DisplayState.NoServer)
            Assert.Equal("DISPLAY ':7391' names no X server that can be opened.", result.Reason);
    }
}
