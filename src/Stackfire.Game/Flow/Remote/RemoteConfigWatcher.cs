using Stackfire.Engine;

namespace TamoCore;

/// <summary>Checks the remote configuration file for changes every frame (rate-limited by the service).</summary>
public sealed class RemoteConfigWatcher : Behaviour
{
    protected override void OnUpdate() => RemoteConfigService.Shared?.Poll();
}
