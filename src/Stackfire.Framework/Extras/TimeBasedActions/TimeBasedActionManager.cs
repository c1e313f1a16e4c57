using Stackfire.Engine;
using Tamo.Utility;

namespace Tamo;

/// <summary>
/// Runs the authored jobs that are due whenever the game announces a menu, in-game or end-of-game moment.
/// Due jobs are queued and run one after another; what a job has done is recorded in the preferences, so a
/// one-off job never runs again and a level-based one runs at most once per level.
/// </summary>
public class TimeBasedActionManager : Behaviour
{
    public const string TAG = "TimeBasedAction_";

    private readonly Queue<Job> pendingJobs = new();
    private readonly EventHandler<JobScene> _onJobSceneChange;
    private List<Job> jobs = new();

    public TimeBasedActionManager()
    {
        _onJobSceneChange = (_, e) => checkJobs(e.data);
    }

    /// <summary>The level and first play the conditions are measured against; the game keeps it in step.</summary>
    public TimebasedData dataSo { get; set; }

    public IReadOnlyList<Job> authoredJobs => jobs;

    /// <summary>The jobs waiting to run, first first.</summary>
    public IReadOnlyCollection<Job> queuedJobs => pendingJobs;

    /// <summary>Authored in the template.</summary>
    public void setReferences(IEnumerable<Job>? jobs = null, TimebasedData dataSo = default)
    {
        this.jobs = jobs?.ToList() ?? new List<Job>();
        this.dataSo = dataSo;
    }

    protected override void OnEnabled() => this.addListener(TamoConstants.Events.ON_JOB_SCENE_CHANGE, _onJobSceneChange);

    protected override void OnDisabled() => this.removeListener(TamoConstants.Events.ON_JOB_SCENE_CHANGE, _onJobSceneChange);

    /// <summary>Queues the jobs of the scene that are due, in authored order, and runs the queue.</summary>
    public void checkJobs(JobScene scene)
    {
        foreach (var job in jobs)
        {
            if (job.jobScene != scene) continue;
            if (isDue(job)) enqueue(job);
        }
        CheckPendingJobs();
    }

    private bool isDue(Job job)
    {
        var condition = job.condition;
        switch (condition.conditionType)
        {
            case Condition.Type.NONE:
                return condition.frequencyCondition == Condition.FrequencyConditions.LEVEL_BASED;
            case Condition.Type.ONE_TIME when condition.oneTimeCondition == Condition.OneTimeConditions.PLAY_TIME:
                // The whole play time counts: the minutes part alone would start over every hour.
                return !isOneTimeDone(job) && job.minPlayTime <= Utils.getTotalMinutesFrom(dataSo.initialPlayTime) && isConnectionOk(job);
            case Condition.Type.ONE_TIME when condition.oneTimeCondition == Condition.OneTimeConditions.MIN_LEVEL:
                return !isOneTimeDone(job) && dataSo.level >= job.minLevel && isConnectionOk(job);
            case Condition.Type.FREQUENCY when condition.frequencyCondition == Condition.FrequencyConditions.LEVEL_BASED:
                return isIntervalDue(job) && isConnectionOk(job);
            default:
                return false;
        }
    }

    private static bool isOneTimeDone(Job job) => Preferences.Current.GetInt(job.recordKey) == 1;

    private static bool isConnectionOk(Job job) => !job.connectionNeeds || ConnectionStatus.reachable;

    private bool isIntervalDue(Job job)
    {
        if (job.levelInterval <= 0)
        {
            Log.Warning("[TimeBasedActionManager::checkJobs] Job " + job + " has level interval " + job.levelInterval + "; it must be positive, so the job is not queued.");
            return false;
        }
        int level = dataSo.level;
        if ((level - job.minLevel) % job.levelInterval != 0) return false;
        var preferences = Preferences.Current;
        if (preferences.HasKey(job.recordKey) && preferences.GetInt(job.recordKey) == level) return false;
        if (job.maxLevel != 0 && level >= job.maxLevel) return false;
        return job.groupId == 0 || !pendingJobs.Any(queued => queued.groupId == job.groupId);
    }

    private void enqueue(Job job)
    {
        if (!pendingJobs.Contains(job)) pendingJobs.Enqueue(job);
    }

    /// <summary>
    /// Runs the first queued job. Its handlers each get a continuation; once all have called theirs the next
    /// job runs. A job without handlers ends the run and the rest wait for the next check.
    /// </summary>
    private void CheckPendingJobs()
    {
        if (IsDestroyed || !pendingJobs.TryDequeue(out var job)) return;
        record(job);
        int waiting = job.onJobComplete.count;
        if (waiting == 0) return;
        job.onJobComplete.invoke(() =>
        {
            bool called = false;
            return () =>
            {
                if (called)
                {
                    Log.Warning("[TimeBasedActionManager::CheckPendingJobs] A handler of job " + job + " continued twice; the second call is ignored.");
                    return;
                }
                called = true;
                if (--waiting == 0) CheckPendingJobs();
            };
        });
    }

    private void record(Job job)
    {
        var condition = job.condition;
        var preferences = Preferences.Current;
        if (condition.conditionType == Condition.Type.FREQUENCY && condition.frequencyCondition == Condition.FrequencyConditions.LEVEL_BASED)
            preferences.SetInt(job.recordKey, dataSo.level);
        else if (condition.conditionType == Condition.Type.ONE_TIME && condition.oneTimeCondition is Condition.OneTimeConditions.MIN_LEVEL or Condition.OneTimeConditions.PLAY_TIME)
            preferences.SetInt(job.recordKey, 1);
        else return;
        // Written at once: a one-off job must not come back after a crash.
        preferences.Save();
    }
}
