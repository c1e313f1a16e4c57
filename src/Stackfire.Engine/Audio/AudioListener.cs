namespace Stackfire.Engine;

/// <summary>
/// Marks the object sound is heard from, normally the camera shown. Sources are not positioned yet, so it
/// carries no state of its own; cameras switch it with their view so exactly one is enabled.
/// </summary>
public sealed class AudioListener : Behaviour
{
}
