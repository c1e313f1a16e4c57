/*
 * Checks that DeviceManager lowers the target frame rate to 30 when the device's model or name
 * matches an entry of its three texture quality lists, and that it logs the device details. The
 * tests pass in the lists and a made-up device through setReferences, then let it initialize, and
 * read Application.TargetFrameRate. That setting is static, so each test first puts it at 60.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Extras.Helpers;

public sealed class DeviceManagerTests : IDisposable
{
    private readonly HeadlessStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// An entry matches as a part of the model or the name, ignoring case: 'sm-a105' is found in
    /// 'SM-A105F' and 'GALAXY A1' in 'Galaxy A10'. The last row holds a single space, which must
    /// count as empty, since 'Pixel 8' does contain a space.
    /// </summary>
    [Theory]
    [InlineData("SM-A105F", "Galaxy A10", "sm-a105", "", "", 30)]
    [InlineData("SM-A105F", "Galaxy A10", "", "GALAXY A1", "", 30)]
    [InlineData("Redmi 9A", "dandelion", "", "", "redmi 9", 30)]
    [InlineData("Pixel 8", "shiba", "sm-a105", "galaxy a1", "redmi 9", 60)]
    [InlineData("Pixel 8", "shiba", " ", "", "", 60)]
    public void A_device_named_in_any_list_runs_at_30_frames_a_second(string model, string name, string half, string quarter, string eighth, int fps)
    {
        Application.TargetFrameRate = 60;
        // An empty string gives a list without entries, while a space still becomes an entry.
        static string[] List(string entry) => entry.Length == 0 ? [] : [entry];
        _stage.Host.Build(() => new SceneObject("DeviceManager").AddComponent<DeviceManager>().setReferences(
            List(half), List(quarter), List(eighth), new DeviceDescription(model, name, "id-1")));
        _stage.RunFrames(1);

        Assert.Equal(fps, Application.TargetFrameRate);
        var info = _stage.LogLines.Messages(LogLevel.Info).ToList();
        Assert.Equal(["*******************", "*** Device Info ***", "Device Model: " + model, "Device Name: " + name, "Device Unique Identifier: id-1"], info.Take(5));
        Assert.Contains("System Memory Size Model: 0", info);
        Assert.Equal(fps == 30, info.Contains("[DeviceManager::setPerformanceAdaptation] 30 FPS Set. Device Model: " + model));
    }

    [Fact]
    public void An_empty_entry_matches_no_device_and_is_named_in_a_warning()
    {
        Application.TargetFrameRate = 60;
        var manager = new SceneObject("DeviceManager").AddComponent<DeviceManager>();
        // Entry 0 is empty and entry 1 matches, so 30 frames a second shows that the search goes
        // on after the empty entry.
        manager.setReferences(quarterTextureQualityDeviceList: ["", "pixel"], device: new DeviceDescription("Pixel 8", "shiba", "id"));
        manager.initialize();

        Assert.Equal(30, Application.TargetFrameRate);
        Assert.Contains("[DeviceManager::setPerformanceAdaptation] Entry 0 of _quarterTextureQualityDeviceList is empty; it is passed over.",
                        _stage.LogLines.Messages(LogLevel.Warning));
    }
}
