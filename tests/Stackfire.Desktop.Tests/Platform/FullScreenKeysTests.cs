/*
 * Plays scripted key presses through a headless host and counts the frames in which
 * FullScreenSwitch.TogglePressed reports a switch.
 */
using Stackfire.Engine;

namespace Stackfire.Desktop.Tests.Platform;

public sealed class FullScreenKeysTests
{
    [Theory]
    [InlineData(new[] { Key.F11 }, true)]
    [InlineData(new[] { Key.Alt, Key.Enter }, true)]
    [InlineData(new[] { Key.Enter }, false)]
    [InlineData(new[] { Key.Alt }, false)]
    [InlineData(new[] { Key.F12 }, false)]
    public void F11_or_alt_and_enter_switch_full_screen_once_per_press(Key[] keys, bool switches)
    {
        using var host = new HeadlessHost();
        var input = host.UseScriptedInput();
        // Keys go down one frame apart from here. Alt and Enter take two frames, and the loop
        // steps five, so a switch that repeated while the keys stay down would be counted more
        // than once.
        int frame = input.EndOfScript;
        // Alt goes down first and is held while the last key is pressed, as a person does it.
        for (int i = 0; i < keys.Length; i++) input.KeyDownAt(frame + i, keys[i]);
        input.Wait(3);
        var seen = new List<bool>();
        for (int i = 0; i < keys.Length + 3; i++)
        {
            host.Host.Step(1f / 60f);
            seen.Add(FullScreenSwitch.TogglePressed(host.Host.Input));
        }
        Assert.Equal(switches ? 1 : 0, seen.Count(s => s));
    }
}
