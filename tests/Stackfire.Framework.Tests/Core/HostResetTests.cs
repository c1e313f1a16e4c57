using Stackfire.Engine;
using Stackfire.Framework.Tests.Extras.Localization;
using Tamo;
using L10n = Tamo.Localization;

namespace Stackfire.Framework.Tests.Core;

/// <summary>What one host leaves in the framework's class-level state is gone when the next host starts, with no test resetting it.</summary>
public sealed class HostResetTests
{
    private sealed class Probe : BaseSingleton<Probe>
    {
    }

    [Fact]
    public void The_state_a_host_left_in_class_level_fields_is_reset_when_it_goes()
    {
        using (var first = new LocalizationStage("de", "DE"))
        {
            first.Host.Build(() =>
            {
                new SceneObject("Counter").AddComponent<FrameCounter>();
                new SceneObject("Pool").AddComponent<ObjectPool>();
                new SceneObject("Probe").AddComponent<Probe>();
            });
            first.RunFrames(3);
            ObjectPool.instance!.acquire(1, 1, () => new SceneObject("Coin"));
            L10n.init(LocalizationStage.Data("greet,Hello", ("de-DE", "greet,Hallo")));
            Benchmark.start("left running");
            HapticDebugger.showOverlay = true;
            first.Host.Services.Set<INativeRuntime>(new VibrationServiceStandIn(24));
            AndroidVibrationEngine.feedback(HapticFeedbackType.FeedbackHeavy); // set up on the first host's device

            Assert.True(FrameCounter.frameCount > 0);
            Assert.Equal(1u, ObjectPool.entityCount);
            Assert.True(L10n.isLocalizationAvailable);
            Assert.NotNull(Probe.instance);
        }

        using var next = new HeadlessHost();
        Assert.Equal(0, FrameCounter.frameCount);
        Assert.Equal(0u, ObjectPool.entityCount);
        Assert.False(L10n.isLocalizationAvailable);
        Assert.Equal("Hello", L10n.localized("Hello"));
        Assert.False(Benchmark.isRunning("left running"));
        Assert.False(HapticDebugger.showOverlay);
        Assert.Null(Probe.instance);
        // The vibration engine sets itself up afresh on this host's device (API 33), not the last one's (24).
        var device = new VibrationServiceStandIn(33);
        next.Host.Services.Set<INativeRuntime>(device);
        AndroidVibrationEngine.feedback(HapticFeedbackType.FeedbackHeavy);
        Assert.Equal("predefined 5", Assert.Single(device.Vibrations).ToString());
    }
}
