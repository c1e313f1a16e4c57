/*
 * Checks the bookkeeping of VibrationServiceStandIn itself, on which the other haptic tests rely:
 * a bounded list of recent vibrations beside a total that is not bounded.
 */
using Tamo;

namespace Stackfire.Framework.Tests.Haptics;

public sealed class VibrationServiceStandInTests
{
    [Fact]
    public void A_long_run_keeps_only_the_latest_vibrations_and_counts_them_all()
    {
        using var scene = new HapticScene();
        int asked = VibrationServiceStandIn.RecordLimit * 4 + 10;

        // Each duration is used once, so it tells the position of its call. With a limit of 100,
        // 410 calls would leave 311 to 410.
        for (int ms = 1; ms <= asked; ms++) AndroidVibrationEngine.vibrate(ms);

        Assert.Equal(VibrationServiceStandIn.RecordLimit, scene.Service.Vibrations.Count);
        Assert.Equal($"plain {asked - VibrationServiceStandIn.RecordLimit + 1} ms", scene.Service.Vibrations[0].ToString());
        Assert.Equal($"plain {asked} ms", scene.Service.Vibrations[^1].ToString());
        Assert.Equal(asked, scene.Service.VibrationCount);
    }

    [Fact]
    public void Clear_forgets_the_vibrations_and_the_counts()
    {
        using var scene = new HapticScene();
        // One vibration and one cancel give both counters something to forget.
        AndroidVibrationEngine.vibrate(20);
        AndroidVibrationEngine.Cancel();

        scene.Service.Clear();

        Assert.Empty(scene.Service.Vibrations);
        Assert.Equal(0, scene.Service.VibrationCount);
        Assert.Equal(0, scene.Service.CancelCount);
    }
}
