/*
 * Checks when the manager runs its jobs and what it records about them. A test authors jobs for a
 * stage, changes the level, clock or connection, and then announces a moment through the
 * dispatcher, which makes the manager examine its jobs. Due jobs are recorded in Preferences under
 * their record key and run in turn, each handler calling a continuation to let the next one start.
 * Ran lists the keys of jobs whose handler was called, so most assertions compare that list.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Extras.TimeBasedActions;

public sealed class TimeBasedActionManagerTests
{
    /// <summary>
    /// Only the condition that matches the type enters the key. The offer row also carries
    /// PLAY_TIME, but its type is FREQUENCY, so only LEVEL_BASED is appended; type NONE appends no
    /// condition name.
    /// </summary>
    [Theory]
    [InlineData("rate", Condition.Type.ONE_TIME, Condition.OneTimeConditions.MIN_LEVEL, Condition.FrequencyConditions.NONE, "TimeBasedAction_rateONE_TIMEMIN_LEVEL")]
    [InlineData("offer", Condition.Type.FREQUENCY, Condition.OneTimeConditions.PLAY_TIME, Condition.FrequencyConditions.LEVEL_BASED, "TimeBasedAction_offerFREQUENCYLEVEL_BASED")]
    [InlineData("notice", Condition.Type.NONE, Condition.OneTimeConditions.PLAY_TIME, Condition.FrequencyConditions.LEVEL_BASED, "TimeBasedAction_noticeNONE")]
    public void The_record_key_is_the_tag_the_job_key_and_the_condition_names(string jobKey, Condition.Type type,
        Condition.OneTimeConditions oneTime, Condition.FrequencyConditions frequency, string expected)
    {
        var job = new Job { jobKey = jobKey, condition = new Condition { conditionType = type, oneTimeCondition = oneTime, frequencyCondition = frequency } };
        Assert.Equal(expected, job.recordKey);
    }

    [Fact]
    public void A_level_based_job_from_level_3_every_2_levels_runs_at_1_3_5_7_once_each()
    {
        using var stage = new JobStage();
        stage.Author(1, stage.LevelBased("offer", minLevel: 3, interval: 2));
        var ranAt = new List<int>();

        for (int level = 1; level <= 8; level++)
        {
            stage.SetLevel(level);
            stage.Announce();
            stage.Announce(); // a second check on the same level
            // Adds a level at most once, even if both announcements ran the job. Such a double run
            // would show in the total of 4 checked below.
            if (stage.Ran.Count > ranAt.Count) ranAt.Add(level);
        }

        Assert.Equal(new[] { 1, 3, 5, 7 }, ranAt);
        Assert.Equal(4, stage.Ran.Count);
        // A level-based job records the level it last ran at, here 7, which is how the second
        // announcement on the same level is held back.
        Assert.Equal(7, Preferences.Current.GetInt("TimeBasedAction_offerFREQUENCYLEVEL_BASED"));
    }

    [Fact]
    public void A_maximum_level_ends_a_level_based_job_before_it()
    {
        using var stage = new JobStage();
        // The maximum is exclusive: with 3 the job runs at levels 1 and 2 only. The helper's
        // default of 0 sets no maximum.
        stage.Author(1, stage.LevelBased("offer", minLevel: 1, interval: 1, maxLevel: 3));
        for (int level = 1; level <= 5; level++)
        {
            stage.SetLevel(level);
            stage.Announce();
        }
        Assert.Equal(2, stage.Ran.Count);
    }

    [Fact]
    public void Of_two_due_jobs_of_one_group_only_the_first_is_queued()
    {
        using var stage = new JobStage();
        // Group 4 has two due jobs, and the first in authored order wins; group 5 is unaffected.
        // Group 0, the helper's default, does not exclude: other tests run two such jobs from one
        // announcement.
        stage.Author(2, stage.LevelBased("first", groupId: 4), stage.LevelBased("second", groupId: 4), stage.LevelBased("other", groupId: 5));

        stage.Announce();

        Assert.Equal(new[] { "first", "other" }, stage.Ran);
    }

    [Fact]
    public void A_one_off_minimum_level_job_runs_once_and_its_record_holds_1_on_disk()
    {
        using var stage = new JobStage();
        stage.Author(2, stage.OneTime("rate", Condition.OneTimeConditions.MIN_LEVEL, minLevel: 3));
        stage.Announce();
        Assert.Empty(stage.Ran);

        stage.SetLevel(3);
        stage.Announce();
        // Level 4 also satisfies the minimum of 3, so only the stored record keeps the job from
        // running again.
        stage.SetLevel(4);
        stage.Announce();

        Assert.Equal(new[] { "rate" }, stage.Ran);
        Assert.Equal(1, Preferences.Current.GetInt("TimeBasedAction_rateONE_TIMEMIN_LEVEL"));
        // Reading the file itself shows that the record was written out without the test asking
        // for a save.
        var onDisk = File.ReadAllText(Path.Combine(stage.DataDirectory, Preferences.FileName));
        Assert.Contains("\"TimeBasedAction_rateONE_TIMEMIN_LEVEL\":1", onDisk, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(10, true)]
    [InlineData(65, true)] // past the hour the minutes part would be 5
    public void A_play_time_job_is_due_once_the_whole_play_time_reaches_its_minutes(int minutesPlayed, bool due)
    {
        using var stage = new JobStage();
        stage.Author(1, stage.OneTime("notice", Condition.OneTimeConditions.PLAY_TIME, minPlayTime: 10f));
        // Play time counts from the start time that Author stored, so the clock must advance after
        // authoring. Exactly 10 minutes is already enough.
        stage.Clock.Advance(TimeSpan.FromMinutes(minutesPlayed));

        stage.Announce();

        Assert.Equal(due, stage.Ran.Count == 1);
        Assert.Equal(due ? 1 : 0, Preferences.Current.GetInt("TimeBasedAction_noticeONE_TIMEPLAY_TIME"));
    }

    [Fact]
    public void Jobs_run_one_after_another_each_when_the_previous_continues()
    {
        using var stage = new JobStage();
        var first = stage.LevelBased("first", hold: true);
        // The job now holds two continuations, one from the helper's handler and one from this
        // one. The queue moves on only when both have been called, so calling the first twice must
        // not release the second job.
        first.onJobComplete.addListener(next => stage.Held.Add(next)); // a second handler: both must continue
        stage.Author(1, first, stage.LevelBased("second"));

        stage.Announce();
        Assert.Equal(new[] { "first" }, stage.Ran);
        Assert.Single(stage.Manager.queuedJobs);

        stage.Held[0]();
        stage.Held[0](); // the same continuation again counts once
        Assert.DoesNotContain("second", stage.Ran);
        stage.Held[1]();

        Assert.Equal(new[] { "first", "second" }, stage.Ran);
        Assert.Contains("[TimeBasedActionManager::CheckPendingJobs] A handler of job 'first' continued twice; the second call is ignored.", stage.LogLines.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_job_without_handlers_ends_the_run_and_the_rest_wait_for_the_next_check()
    {
        using var stage = new JobStage();
        // Built by hand because the stage's helpers attach a handler to each job they make. With
        // no handler nothing calls the continuation, so the run stops here and "after" has to
        // wait.
        var silent = new Job
        {
            jobKey = "silent", levelInterval = 1, minLevel = 1,
            condition = new Condition { conditionType = Condition.Type.FREQUENCY, frequencyCondition = Condition.FrequencyConditions.LEVEL_BASED },
        };
        stage.Author(1, silent, stage.LevelBased("after"));

        stage.Announce();
        Assert.Empty(stage.Ran);
        Assert.Equal(1, Preferences.Current.GetInt(silent.recordKey)); // recorded before it ran

        stage.Announce();
        Assert.Equal(new[] { "after" }, stage.Ran);
    }

    [Fact]
    public void Jobs_needing_a_connection_wait_for_one_and_other_moments_are_not_examined()
    {
        using var stage = new JobStage();
        stage.Online = false;
        var online = stage.LevelBased("online");
        online.connectionNeeds = true;
        stage.Author(1, online, stage.LevelBased("endgame", scene: JobScene.ENDGAME));

        stage.Announce(JobScene.MENU);
        Assert.Empty(stage.Ran);

        stage.Online = true;
        // The level is still 1, so the job can run now only because the offline check did not
        // record it as done.
        stage.Announce(JobScene.MENU);
        Assert.Equal(new[] { "online" }, stage.Ran);
    }

    [Fact]
    public void A_level_interval_of_zero_is_refused_with_a_warning_naming_the_job()
    {
        using var stage = new JobStage();
        stage.Author(1, stage.LevelBased("broken", interval: 0));

        stage.Announce();

        Assert.Empty(stage.Ran);
        Assert.Equal(new[] { "[TimeBasedActionManager::checkJobs] Job 'broken' has level interval 0; it must be positive, so the job is not queued." },
            stage.LogLines.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_disabled_manager_does_not_listen()
    {
        using var stage = new JobStage();
        stage.Author(1, stage.LevelBased("offer"));
        // The job is due at level 1 and would run on this announcement if the manager were
        // enabled.
        stage.Manager.Enabled = false;

        stage.Announce();

        Assert.Empty(stage.Ran);
    }
}
