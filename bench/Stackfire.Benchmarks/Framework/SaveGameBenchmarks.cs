using BenchmarkDotNet.Attributes;
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Benchmarks;

/// <summary>
/// <c>saveGame</c> of the progress record and a profile-sized record (temporary file, flush to disk,
/// rename over the old file with a backup) against writing the same bytes with File.WriteAllBytes, and
/// what <c>saveGameInBackground</c> costs the frame that asks for it (the records taken as JSON and
/// container bytes, the files handed to the writer). The frame budget is 16.7 ms.
/// </summary>
[MemoryDiagnoser]
public class SaveGameBenchmarks
{
    private GameHost _host = null!;
    private Database _database = null!;
    private (string Path, byte[] Bytes)[] _plain = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        var data = new DataSO { version = 100000, levelFreq = 5 };
        var profile = new ProfileLike();
        _database = BaseDatabase.create<Database>("Database", [data, profile]);
        data.level = 42;
        profile.money = 123456;
        _database.saveGame();
        string plainDirectory = Path.Combine(Application.PersistentDataPath, "plain");
        Directory.CreateDirectory(plainDirectory);
        _plain =
        [
            (Path.Combine(plainDirectory, "DataSO_0.sdata"), SaveContainer.Encode(RecordJson.Serialize(data))),
            (Path.Combine(plainDirectory, "ProfileLike_1.sdata"), SaveContainer.Encode(RecordJson.Serialize(profile))),
        ];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _database.waitForSaves();
        _host.Dispose(); // the host removes its data folder
    }

    /// <summary>A save until it is on disk.</summary>
    [Benchmark]
    public void SaveGame()
    {
        _database.saveGame();
        _database.waitForSaves();
    }

    /// <summary>The frame's share only; the writer keeps writing the latest state meanwhile.</summary>
    [Benchmark]
    public void SaveGameInBackground() => _database.saveGame();

    [IterationCleanup(Target = nameof(SaveGameInBackground))]
    public void WaitForSaves() => _database.waitForSaves();

    [Benchmark(Baseline = true)]
    public void WriteAllBytes()
    {
        foreach (var (path, bytes) in _plain) File.WriteAllBytes(path, bytes);
    }

    [Serializable]
    public sealed class FireLike
    {
        public float fireRate = 0.35f;
        public float fireRange = 12.5f;
        public int fireCount = 1;
        public int fireRateLevel = 3;
        public int fireRangeLevel = 2;
    }

    public sealed class ProfileLike : BaseScriptableObject
    {
        public float forwardSpeed = 7.5f;
        public float sideSpeed = 12f;
        public float clampX = 3.2f;
        public long money;
        public int startMoneyLevel = 4;
        public int incomeLevel = 6;
        public int fireCountLevel = 2;
        public float highScore = 143.25f;
        public FireInfoLike fireInfo = new();
        public int[] prices = [100, 250, 500, 900, 1400];
    }

    [Serializable]
    public sealed class FireInfoLike
    {
        public FireLike current = new();
        public FireLike bonus = new();
    }
}
