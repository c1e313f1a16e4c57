using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Haptics;

public sealed class AndroidVibrationEngineTests
{
    /// <summary>
    /// These prefixes stop just before the level, and each row appends its own number: Api29 + 28
    /// gives a line ending in "Level: 28".
    /// </summary>
    private const string Api29 = "[AndroidVibrationEngine::createPredefined] API 29 Not Supported! Current API Level: ";
    private const string OneShot26 = "[AndroidVibrationEngine::createOneShot] API 26 Not Supported! Current API Level: ";
    private const string Waveform26 = "[AndroidVibrationEngine::createWaveform] API 26 Not Supported! Current API Level: ";
    private const string Waveform21 = "[AndroidVibrationEngine::createWaveform] API 21 Not Supported! Current API Level: ";

    /// <summary>
    /// Rows hold the type, the API level, the expected log lines in order and the one vibration
    /// played. They sit on both sides of each limit: 29 and 28 for predefined effects, 26 and 24
    /// for one-shots, 26 and 25 then 21 and 20 for waveforms. Heavy at 24 logs two lines because it
    /// falls through two steps, while success at 20 logs just the API 21 line.
    /// </summary>
    public static TheoryData<HapticFeedbackType, int, string[], string> Fallbacks => new()
    {
        { HapticFeedbackType.FeedbackHeavy, 33, new string[0], "predefined 5" },
        { HapticFeedbackType.FeedbackHeavy, 29, new string[0], "predefined 5" },
        { HapticFeedbackType.FeedbackHeavy, 28, new[] { Api29 + 28 }, "one-shot 20 ms amplitude 250" },
        { HapticFeedbackType.FeedbackHeavy, 26, new[] { Api29 + 26 }, "one-shot 20 ms amplitude 250" },
        { HapticFeedbackType.FeedbackHeavy, 24, new[] { Api29 + 24, OneShot26 + 24 }, "plain 20 ms" },
        { HapticFeedbackType.FeedbackHeavy, 19, new[] { Api29 + 19, OneShot26 + 19 }, "plain 20 ms" },
        { HapticFeedbackType.FeedbackSuccess, 33, new string[0], "waveform 25,125,25 amplitudes 50,0,50 repeat -1" },
        { HapticFeedbackType.FeedbackSuccess, 26, new string[0], "waveform 25,125,25 amplitudes 50,0,50 repeat -1" },
        { HapticFeedbackType.FeedbackSuccess, 25, new[] { Waveform26 + 25 }, "pattern 125,25,0,25 repeat -1" },
        { HapticFeedbackType.FeedbackSuccess, 23, new[] { Waveform26 + 23 }, "pattern 125,25,0,25 repeat -1" },
        { HapticFeedbackType.FeedbackSuccess, 21, new[] { Waveform26 + 21 }, "pattern 125,25,0,25 repeat -1" },
        { HapticFeedbackType.FeedbackSuccess, 20, new[] { Waveform21 + 20 }, "plain 20 ms" },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void Each_API_level_gets_the_richest_vibration_it_has_with_the_fallback_lines(
        HapticFeedbackType type, int apiLevel, string[] lines, string vibration)
    {
        using var scene = new HapticScene(apiLevel);

        HapticManager.Feedback(type);

        Assert.Equal(lines, scene.LogLines.Messages(LogLevel.Info));
        // Comparing with a one-element array also proves that a fallback replaces the richer
        // effect instead of playing after it.
        Assert.Equal(new[] { vibration }, scene.Vibrations);
    }

    /// <summary>
    /// Light, medium and selection differ between the two columns because predefined effects need
    /// API 29. Warning and error are waveforms with amplitudes, which API 26 already plays, so both
    /// columns hold the same text.
    /// </summary>
    [Theory]
    [InlineData(HapticFeedbackType.FeedbackLight, "predefined 1", "one-shot 20 ms amplitude 50")]
    [InlineData(HapticFeedbackType.FeedbackMedium, "predefined 2", "one-shot 20 ms amplitude 150")]
    [InlineData(HapticFeedbackType.FeedbackSelection, "predefined 0", "one-shot 20 ms amplitude 15")]
    [InlineData(HapticFeedbackType.FeedbackWarning, "waveform 25,200,25 amplitudes 50,0,150 repeat -1", "waveform 25,200,25 amplitudes 50,0,150 repeat -1")]
    [InlineData(HapticFeedbackType.FeedbackError, "waveform 25,75,25,75,25,75,25 amplitudes 50,0,50,0,50,0,250 repeat -1", "waveform 25,75,25,75,25,75,25 amplitudes 50,0,50,0,50,0,250 repeat -1")]
    public void The_other_types_play_their_effect_on_API_29_and_their_fallback_on_API_26(HapticFeedbackType type, string at29, string at26)
    {
        using (var modern = new HapticScene(29))
        {
            HapticManager.Feedback(type);
            Assert.Equal(new[] { at29 }, modern.Vibrations);
        }
        using var older = new HapticScene(26);
        HapticManager.Feedback(type);
        Assert.Equal(new[] { at26 }, older.Vibrations);
    }

    /// <summary>
    /// The cast puts in a number that names no feedback type, which C# allows, so the engine's
    /// handling of unmatched values is covered too.
    /// </summary>
    [Theory]
    [InlineData(HapticFeedbackType.FeedbackSoft)]
    [InlineData(HapticFeedbackType.FeedbackRigid)]
    [InlineData((HapticFeedbackType)42)]
    public void Soft_rigid_and_unknown_types_produce_nothing(HapticFeedbackType type)
    {
        using var scene = new HapticScene();
        HapticManager.Feedback(type);
        Assert.Empty(scene.Service.Vibrations);
        // Entries is checked rather than one level's messages, so a warning about the ignored type
        // would fail here as well.
        Assert.Empty(scene.LogLines.Entries);
    }

    /// <summary>
    /// The expected pattern alternates wait and vibrate times. Silent steps in a row add up and a
    /// trailing silence is dropped: 10, 20, 30, 40 with amplitudes 0, 0, 9, 0 gives wait 30,
    /// vibrate 30. An amplitude of -1 counts as silence, and all silence gives an empty pattern. A
    /// waveform that opens with a vibration ends in a pair with zero wait: 25, 125, 25 becomes 125,
    /// 25, 0, 25.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 25, 125, 25 }, new[] { 50, 0, 50 }, new long[] { 125, 25, 0, 25 })]
    [InlineData(new long[] { 25, 200, 25 }, new[] { 50, 0, 150 }, new long[] { 200, 25, 0, 25 })]
    [InlineData(new long[] { 25, 75, 25, 75, 25, 75, 25 }, new[] { 50, 0, 50, 0, 50, 0, 250 }, new long[] { 75, 25, 75, 25, 75, 25, 0, 25 })]
    [InlineData(new long[] { 100, 30, 50, 40 }, new[] { 0, 80, -1, 255 }, new long[] { 100, 30, 50, 40 })]
    [InlineData(new long[] { 10, 20, 30, 40 }, new[] { 0, 0, 9, 0 }, new long[] { 30, 30 })]
    [InlineData(new long[] { 10, 20 }, new[] { 0, 0 }, new long[0])]
    public void Waveforms_remap_to_legacy_wait_and_vibrate_pairs(long[] timings, int[] amplitudes, long[] pattern)
    {
        Assert.Equal(pattern, AndroidVibrationEngine.remapWaveFormToPattern(timings, amplitudes));
    }

    /// <summary>
    /// Effects 0, 1, 2 and 5 have amplitudes of their own; the other ids tried, negative ones
    /// included, get 30. The one-shot fallbacks above rest on this table: heavy is effect 5 and so
    /// plays at 250 on API 28.
    /// </summary>
    [Theory]
    [InlineData(0, 15)]
    [InlineData(1, 50)]
    [InlineData(2, 150)]
    [InlineData(3, 30)]
    [InlineData(4, 30)]
    [InlineData(5, 250)]
    [InlineData(6, 30)]
    [InlineData(-1, 30)]
    public void Predefined_effects_map_to_one_shot_amplitudes(int effectId, int amplitude)
    {
        Assert.Equal(amplitude, AndroidVibrationEngine.amplitudeMapper(effectId));
    }

    /// <summary>
    /// Without amplitudes there is nothing to remap, so 10, 20, 30 goes through unchanged. The
    /// repeat index 1 survives on API 33, but the legacy pattern is played with -1.
    /// </summary>
    [Theory]
    [InlineData(33, "waveform 10,20,30 repeat 1", "")]
    [InlineData(22, "pattern 10,20,30 repeat -1", Waveform26 + "22")]
    [InlineData(20, "plain 20 ms", Waveform21 + "20")]
    public void A_timings_only_waveform_passes_its_timings_as_the_legacy_pattern(int apiLevel, string vibration, string line)
    {
        using var scene = new HapticScene(apiLevel);
        AndroidVibrationEngine.createWaveform(new long[] { 10, 20, 30 }, 1);
        Assert.Equal(new[] { vibration }, scene.Vibrations);
        // An empty string in a row means that no info line is expected, since the richest call was
        // available.
        Assert.Equal(line.Length == 0 ? Array.Empty<string>() : new[] { line }, scene.LogLines.Messages(LogLevel.Info));
    }

    [Fact]
    public void Dispose_lets_go_of_the_vibrator_and_the_next_use_sets_up_afresh()
    {
        using var scene = new HapticScene(33);
        HapticManager.Feedback(HapticFeedbackType.FeedbackHeavy);
        var older = new VibrationServiceStandIn(24);
        // Swapping the registered service has no effect yet, because the engine keeps the vibrator
        // it obtained during the first feedback.
        scene.Host.Services.Set<INativeRuntime>(older);
        HapticManager.Feedback(HapticFeedbackType.FeedbackHeavy);
        Assert.Equal(new[] { "predefined 5", "predefined 5" }, scene.Vibrations); // still the first service's vibrator

        AndroidVibrationEngine.Dispose();
        HapticManager.Feedback(HapticFeedbackType.FeedbackHeavy);
        Assert.Equal("plain 20 ms", Assert.Single(older.Vibrations).ToString());
    }

    /// <summary>
    /// The last row has a vibrator but still expects false, so the API level check outranks the
    /// vibrator's own answer.
    /// </summary>
    [Theory]
    [InlineData(33, true, true)]
    [InlineData(33, false, false)]
    [InlineData(10, true, false)]
    public void Support_asks_the_vibrator_from_API_11(int apiLevel, bool hasVibrator, bool expected)
    {
        using var scene = new HapticScene(apiLevel);
        scene.Service.HasVibrator = hasVibrator;
        Assert.Equal(expected, scene.Manager.isSupport());
        Assert.False(HapticIOSInterface.isSupport());
    }

    [Fact]
    public void Cancel_reaches_the_vibrator()
    {
        using var scene = new HapticScene();
        AndroidVibrationEngine.Cancel();
        Assert.Equal(1, scene.Service.CancelCount);
    }

    [Fact]
    public void Without_a_vibration_service_feedback_is_dropped_with_one_warning()
    {
        using var scene = new HapticScene();
        // The replacement must come before the first feedback; a vibrator already held by the
        // engine would go on being used.
        scene.Host.Services.Set<INativeRuntime>(new NoPhone());

        HapticManager.Feedback(HapticFeedbackType.FeedbackHeavy);
        HapticManager.Feedback(HapticFeedbackType.FeedbackSuccess);

        // Two feedback calls of different kinds leave one warning between them, so the failed
        // set-up must not be reported again on each call.
        Assert.Single(scene.LogLines.Messages(LogLevel.Warning));
        Assert.False(scene.Manager.isSupport());
    }

    private sealed class NoPhone : INativeRuntime
    {
        /// <summary>
        /// Throwing from the class lookup makes set-up fail at its first step. The test calls
        /// Feedback unguarded, so the engine has to absorb this exception.
        /// </summary>
        public NativeClass FindClass(string className) => throw new NativeException("java.lang.ClassNotFoundException: " + className);
    }
}
