using BenchmarkDotNet.Attributes;
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Benchmarks;

/// <summary>
/// <c>AudioPlayer.PlaySFX</c> once the pool is warm (goal: 0 bytes per play): a burst of hits in one frame,
/// then the frame that reaps them, as projectile hits come in the game. The effect climbs in pitch, so each
/// play also restarts its reset timer. With two clips the sources change clip between plays.
/// </summary>
[MemoryDiagnoser]
public class PlaySfxBenchmarks
{
    private const int Burst = 16;

    private GameHost _host = null!;

    [Params(1, 2)]
    public int Clips { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        var clips = Enumerable.Range(0, Clips).Select(i => AudioClip.Silence("hit" + i, 0.005f)).ToArray();
        var hit = new BasicAudioSO("CoinHit", new BasicAudioSettings
        {
            Clips = clips,
            Volume = new RangedFloat(0.8f, 1f),
            Pitch = new RangedFloat(1f, 1.5f),
            UsePitch = true,
        });
        _host.Build(() =>
        {
            var player = new SceneObject("AudioPlayer").AddComponent<AudioPlayer>();
            player.audioList = new[] { new AudioData<AudioFX>(AudioFX.CoinHit, hit) };
            var manager = new SceneObject("AudioManager").AddComponent<AudioManager>();
            manager.baseDataSO = new BaseDataSO { sound = true };
        });
        for (int i = 0; i < 8; i++) PlayBurstAndReap();
        if (_host.Audio.Sources.Count < Burst) throw new InvalidOperationException("The effects did not play; nothing would be measured.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Burst)]
    public void PlaySFX() => PlayBurstAndReap();

    [Benchmark(OperationsPerInvoke = Burst, Baseline = true)]
    public void FrameWithoutPlays() => _host.Step(GameHost.HeadlessFrameTime);

    private void PlayBurstAndReap()
    {
        for (int i = 0; i < Burst; i++) AudioPlayer.PlaySFX(AudioFX.CoinHit);
        _host.Step(GameHost.HeadlessFrameTime);
    }
}
