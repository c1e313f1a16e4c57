/*
 * Checks the headless host itself: it is built, stepped and disposed inside the tests, and the
 * effects are read from the disk, the static Time values and a static counter.
 */
namespace Stackfire.Engine.Tests;

/// <summary>The shared test host: what it cleans up, what it leaves, and how it steps time.</summary>
public sealed class HeadlessHostTests
{
    private sealed class DestroyProbe : Behaviour
    {
        public static int Destroyed;

        protected override void OnDestroyed() => Destroyed++;
    }

    [Fact]
    public void Its_own_folder_goes_with_it_and_a_given_one_stays()
    {
        // Declared outside the using block because the path is checked after the host is disposed.
        string own;
        using (var stage = new HeadlessHost()) own = stage.DataDirectory;
        using var given = new TempFolder();
        File.WriteAllText(given.File("keep.txt"), "kept");
        using (new HeadlessHost(dataDirectory: given.Path)) { }

        Assert.False(Directory.Exists(own));
        Assert.Equal("kept", File.ReadAllText(given.File("keep.txt")));
    }

    [Fact]
    public void Stepping_seconds_moves_game_time_by_exactly_that_in_capped_frames()
    {
        using var stage = new HeadlessHost();
        // Frames are compared with a starting count, whereas game time is compared directly and so
        // must begin at zero with a new host.
        long frames = Time.FrameCount;
        stage.StepSeconds(1.1f);

        Assert.Equal(1.1f, Time.GameTime, 4);
        Assert.Equal(5, Time.FrameCount - frames); // four of 0.25 s and one of 0.1 s
    }

    [Fact]
    public void Teardown_can_destroy_every_object_with_its_hooks_first()
    {
        // The counter is static and must be reset. Expecting 2 shows that an object kept across
        // scene loads is destroyed at teardown too.
        DestroyProbe.Destroyed = 0;
        var stage = new HeadlessHost(destroyObjectsOnDispose: true);
        stage.Host.Build(() =>
        {
            new SceneObject("Scene object").AddComponent<DestroyProbe>();
            var kept = new SceneObject("Kept");
            kept.AddComponent<DestroyProbe>();
            kept.KeepAcrossSceneLoads();
        });

        stage.Dispose();

        Assert.Equal(2, DestroyProbe.Destroyed);
    }
}
