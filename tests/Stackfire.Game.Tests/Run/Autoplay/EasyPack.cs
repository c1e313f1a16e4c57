namespace Stackfire.Game.Tests.Run.Autoplay;

/// <summary>
/// A level pack of two short levels with nothing in the way, so a run of the whole loop depends on the
/// finish and the popups and not on the steering.
/// </summary>
internal sealed class EasyPack : IDisposable
{
    private readonly TempFolder _folder = new();

    public EasyPack()
    {
        File.WriteAllText(_folder.File("levels.json"), "{ \"levels\": [\"easy-one.json\", \"easy-two.json\"] }");
        File.WriteAllText(_folder.File("easy-one.json"),
            "{ \"name\": \"Easy One\", \"trackLength\": 80, \"items\": [ " +
            "{ \"kind\": \"collectable\", \"z\": 10, \"value\": 100, \"count\": 3 }, " +
            "{ \"kind\": \"door\", \"z\": 25, \"door\": \"fireRate\", \"value\": 2, \"width\": 6 }, " +
            "{ \"kind\": \"collectable\", \"z\": 40, \"value\": 100, \"count\": 3 }, " +
            "{ \"kind\": \"finish\", \"z\": 60, \"lines\": 4 } ] }");
        File.WriteAllText(_folder.File("easy-two.json"),
            "{ \"name\": \"Easy Two\", \"trackLength\": 80, \"items\": [ " +
            "{ \"kind\": \"collectable\", \"z\": 10, \"x\": -1, \"value\": 100, \"count\": 4 }, " +
            "{ \"kind\": \"collectable\", \"z\": 35, \"x\": 1, \"value\": 100, \"count\": 4 }, " +
            "{ \"kind\": \"finish\", \"z\": 60, \"lines\": 4 } ] }");
    }

    public string Path => _folder.Path;

    public void Dispose() => _folder.Dispose();
}
