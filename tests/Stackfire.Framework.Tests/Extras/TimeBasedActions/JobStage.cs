using Microsoft.Extensions.Time.Testing;
using Stackfire.Engine;
using Tamo;
using Tamo.Utility;

namespace Stackfire.Framework.Tests.Extras.TimeBasedActions;

/// <summary>
/// A headless host with a dispatcher and a time-based action manager, a fixed clock and a fixed answer for
/// the connection. Jobs made here write their key into <see cref="Ran"/> when they run; those marked to hold
/// keep their continuation in <see cref="Held"/> instead of calling it.
/// </summary>
public sealed class JobStage : HeadlessStage
{
    public static readonly DateTimeOffset Now = new(2026, 12, 23, 20, 0, 0, TimeSpan.Zero);

    public JobStage()
    {
        Guarded(() =>
        {
            Host.Settings.WallClock = Clock;
            Host.Settings.IsNetworkReachable = () => Online;
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            Manager = new SceneObject("Jobs").AddComponent<TimeBasedActionManager>();
            LogLines.Clear();
        });
    }

    public FakeTimeProvider Clock { get; } = new(Now);

    public bool Online { get; set; } = true;

    public TimeBasedActionManager Manager { get; private set; } = null!;

    public List<string> Ran { get; } = new();

    public List<Action> Held { get; } = new();

    public void Author(int level, params Job[] jobs) => Manager.setReferences(jobs, new TimebasedData(level, Now.ToUnixTimeSeconds()));

    public void SetLevel(int level) => Manager.dataSo = Manager.dataSo with { level = level };

    /// <summary>Announces the moment through the dispatcher, as the game would.</summary>
    public void Announce(JobScene scene = JobScene.MENU) =>
        Dispatcher.instance!.dispatch(Manager.SceneObject, new Event<JobScene>(TamoConstants.Events.ON_JOB_SCENE_CHANGE, scene));

    public Job LevelBased(string key, int minLevel = 1, int interval = 1, int maxLevel = 0, int groupId = 0, JobScene scene = JobScene.MENU, bool hold = false) =>
        Handled(new Job
        {
            jobKey = key, jobScene = scene, minLevel = minLevel, levelInterval = interval, maxLevel = maxLevel, groupId = groupId,
            condition = new Condition { conditionType = Condition.Type.FREQUENCY, frequencyCondition = Condition.FrequencyConditions.LEVEL_BASED },
        }, hold);

    public Job OneTime(string key, Condition.OneTimeConditions kind, int minLevel = 0, float minPlayTime = 0f) =>
        Handled(new Job
        {
            jobKey = key, minLevel = minLevel, minPlayTime = minPlayTime,
            condition = new Condition { conditionType = Condition.Type.ONE_TIME, oneTimeCondition = kind },
        });

    public Job Handled(Job job, bool hold = false)
    {
        job.onJobComplete.addListener(next =>
        {
            Ran.Add(job.jobKey);
            if (hold) Held.Add(next);
            else next();
        });
        return job;
    }
}
