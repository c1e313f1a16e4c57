/*
 * Checks the lifetime rules of the two singleton bases: one whose object survives scene loads and
 * one that goes with its scene. The tests add components to scene objects, then read the static
 * instance property and the captured log. Several of them compare whole log messages, so the
 * wording, the level and sometimes the order of the messages are part of what is checked.
 * HostFixture supplies the host whose scene loads, builds and quit notice drive the changes.
 */
using Stackfire.Engine;
using Stackfire.Framework.Tests.Support;
using Tamo;

namespace Stackfire.Framework.Tests.Core;

/// <summary>
/// The class name is part of the "[LongLived::OnCreate]" messages compared below, so a rename has
/// to be carried into those strings.
/// </summary>
public sealed class LongLived : SingletonDontDestroy<LongLived>
{
}

/// <summary>
/// Two expected messages hold the full name with its namespace, so moving this class breaks them as
/// surely as renaming it.
/// </summary>
public sealed class SceneScoped : BaseSingleton<SceneScoped>
{
}

public class SingletonTests : IDisposable
{
    private readonly HostFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void The_first_instance_is_recorded_logged_and_kept_across_scene_loads()
    {
        var first = new SceneObject("Keeper").AddComponent<LongLived>();
        Assert.Contains("[LongLived::OnCreate] SingletonDontDestroy object initialized.", _fx.Logs.Messages(LogLevel.Info));
        Assert.Same(first, LongLived.instance);
        Assert.True(first.SceneObject.SurvivesSceneLoads);

        // The builder adds nothing to the new scene, so the instance found after the load can only
        // be the one made before it.
        _fx.Host.Scenes.Register("next", _ => { });
        _fx.Host.Scenes.Load("next");
        Assert.Same(first, LongLived.instance);
    }

    [Fact]
    public void A_scene_singleton_goes_with_its_scene_and_the_next_lookup_finds_the_new_one()
    {
        SceneScoped? built = null;
        // The builder runs again at each load and overwrites built; first keeps the earlier
        // component for comparison.
        _fx.Host.Scenes.Register("level", _ => built = new SceneObject("Manager").AddComponent<SceneScoped>());
        _fx.Host.Scenes.Load("level");
        var first = built;
        Assert.Same(first, SceneScoped.instance);
        Assert.Contains("[SceneScoped::OnCreate] BaseSingleton object initialized.", _fx.Logs.Messages(LogLevel.Info));

        _fx.Host.Scenes.Load("level");
        Assert.NotSame(first, built);
        Assert.Same(built, SceneScoped.instance);
    }

    [Fact]
    public void A_later_duplicate_on_its_own_object_destroys_the_whole_object()
    {
        var first = new SceneObject("First").AddComponent<LongLived>();
        // The singleton is the one component added to this object, and here the duplicate takes
        // its whole object with it.
        var second = new SceneObject("Second").AddComponent<LongLived>();
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, LongLived.instance);
        Assert.Contains("[LongLived::OnCreate] 'Second' already created! Destroying newly created one", _fx.Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_later_duplicate_on_an_object_with_other_components_destroys_only_itself()
    {
        var first = new SceneObject("First").AddComponent<SceneScoped>();
        var host = new SceneObject("Shared");
        // The extra component makes the object shared, so the duplicate may remove itself but must
        // leave the object and the Probe alone.
        var other = host.AddComponent<Probe>();
        var second = host.AddComponent<SceneScoped>();
        Assert.True(second.IsDestroyed);
        Assert.False(host.IsDestroyed);
        Assert.False(other.IsDestroyed);
        Assert.Same(first, SceneScoped.instance);
        // The message names the component type here, not the object "Shared", unlike the 'Second'
        // message for a whole object.
        Assert.Contains(_fx.Logs.Messages(LogLevel.Info), m => m.StartsWith("[SceneScoped::OnCreate] 'SceneScoped'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lookup_that_meets_two_objects_logs_the_duplicate_error_with_the_thread_name()
    {
        string? dontDestroyFound = null, sceneFound = null;
        // Creating the pairs inside one Build callback lets the lookup meet both objects; in the
        // duplicate tests above, the second is already destroyed when AddComponent returns.
        _fx.Host.Build(() =>
        {
            new SceneObject("A").AddComponent<LongLived>();
            new SceneObject("B").AddComponent<LongLived>();
            new SceneObject("C").AddComponent<SceneScoped>();
            new SceneObject("D").AddComponent<SceneScoped>();
            dontDestroyFound = LongLived.instance?.Name;
            sceneFound = SceneScoped.instance?.Name;
        });
        // An unnamed thread has a null Name, which must become an empty ending for the expected
        // text to match.
        string thread = Thread.CurrentThread.Name ?? "";
        Assert.Equal("A", dontDestroyFound);
        Assert.Equal("C", sceneFound);
        // The two texts differ by one space before the dash: the first comes from the LongLived
        // lookup and the second from SceneScoped, in the order of the calls.
        Assert.Equal(
            [
                "[Singleton] Something went really wrong  - there should never be more then 1 singletion! Reopening the scene might fix it. Thread: " + thread,
                "[Singleton] Something went really wrong - there should never be more then 1 singletion! Reopening the scene might fix it. Thread: " + thread,
            ],
            _fx.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_missing_scene_singleton_is_logged_and_a_missing_long_lived_one_is_silent()
    {
        Assert.Null(LongLived.instance);
        Assert.Null(SceneScoped.instance);
        // One message for two lookups: it names SceneScoped, which shows that the LongLived lookup
        // added nothing at this level.
        Assert.Equal(["Stackfire.Framework.Tests.Core.SceneScoped singleton object is not instantiated yet."], _fx.Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_destroyed_instance_counts_as_absent()
    {
        var first = new SceneObject("First").AddComponent<LongLived>();
        Assert.Same(first, LongLived.instance);
        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Null(LongLived.instance);
    }

    [Fact]
    public void After_the_application_quits_every_instance_yields_nothing()
    {
        new SceneObject("Keeper").AddComponent<LongLived>();
        new SceneObject("Manager").AddComponent<SceneScoped>();
        _fx.Host.NotifyQuit();
        // Drops what creation and quitting logged, so the checks below see just the two lookups.
        _fx.Logs.Clear();

        Assert.Null(LongLived.instance);
        Assert.Null(SceneScoped.instance);
        // Both lookups give null after quitting, but the single warning belongs to SceneScoped.
        Assert.Equal(["[Singleton] Instance 'Stackfire.Framework.Tests.Core.SceneScoped' already destroyed. Returning null."], _fx.Logs.Messages(LogLevel.Warning));
        Assert.Empty(_fx.Logs.Messages(LogLevel.Info));
    }
}
