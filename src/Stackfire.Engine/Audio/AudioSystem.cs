namespace Stackfire.Engine;

/// <summary>The mixer and the playing sources, over a backend that makes the sound.</summary>
public sealed class AudioSystem
{
    internal void Update(float unscaledDeltaTime)
    {
    }
}
