using Stackfire.Engine;

namespace TamoCore;

/// <summary>The social service start shared by the two start-up components.</summary>
internal static class SocialServiceStart
{
    public static void Run()
    {
        var service = SocialService.Shared;
        if (service.IsInitialized)
        {
            service.ActivateApp();
            return;
        }
        service.Init(() => InitCallback(service), OnHideGame);
    }

    private static void InitCallback(SocialService service)
    {
        Log.Info("[ApplicationInitializer::initCallback]");
        if (service.IsInitialized) service.ActivateApp();
        else Log.Info("[ApplicationInitializer::initCallback] Failed to initialize the social service; the game goes on without it.");
    }

    /// <summary>The service covering the game pauses it; uncovering resumes it.</summary>
    private static void OnHideGame(bool hidden)
    {
        if (GameHost.Current is null) return;
        Time.TimeScale = hidden ? 0f : 1f;
    }
}
