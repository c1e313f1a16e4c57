using Stackfire.Engine;

namespace TamoCore;

/// <summary>An alternative start-up component: the social service, then analytics, then the frame rate.</summary>
public sealed class ApplicationManager : Behaviour
{
    protected override void OnStart()
    {
        SocialServiceStart.Run();
        GameAnalyticsService.Shared.Initialize();
        Application.TargetFrameRate = 60;
    }
}
