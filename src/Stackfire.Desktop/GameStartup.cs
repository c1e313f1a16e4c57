using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>What a new host shows first. For now the demo scene; the game's own start-up replaces it.</summary>
internal static class GameStartup
{
    public static void Start(GameHost host)
    {
        DemoScene.Register(host);
        host.Scenes.Load(DemoScene.Name);
    }
}
