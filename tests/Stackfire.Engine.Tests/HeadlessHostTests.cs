namespace Stackfire.Engine.Tests;

/// <summary>The shared test host: what it cleans up, what it leaves, and how it steps time.</summary>
public sealed class HeadlessHostTests
{
    private sealed class DestroyProbe : Behaviour
    {
        public List<string>? Journal;

        protected override void OnDestroyed() => Journal?.Add(SceneObject.Name);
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

    [Theory]
    [InlineData(1.1f, 0.25f, 5)] // four of 0.25 s and one of 0.1 s
    [InlineData(0.5f, 1f / 60f, 30)] // whole frames gain no sliver of a frame from rounding
    [InlineData(0.505f, 1f / 60f, 31)] // 30 whole frames and one of 5 ms
    public void Advancing_moves_game_time_by_exactly_the_span_in_whole_frames_and_one_for_the_rest(float seconds, float frameTime, int expectedFrames)
    {
        using var stage = new HeadlessHost { FrameTime = frameTime };
        long frames = Time.FrameCount;
        stage.AdvanceSeconds(seconds);

        Assert.Equal(seconds, Time.GameTime, 4);
        Assert.Equal(expectedFrames, Time.FrameCount - frames);
    }

    [Fact]
    public void Teardown_can_destroy_every_object_with_its_hooks_first()
    {
        var destroyed = new List<string>();
        var stage = new HeadlessHost(destroyObjectsOnDispose: true);
        stage.Host.Build(() =>
        {
            new SceneObject("Scene object").AddComponent<DestroyProbe>().Journal = destroyed;
            var kept = new SceneObject("Kept");
            kept.AddComponent<DestroyProbe>().Journal = destroyed;
            kept.KeepAcrossSceneLoads();
        });

        stage.Dispose();

        Assert.Equal(new[] { "Kept", "Scene object" }, destroyed.Order());
    }
}
