namespace Stackfire.Engine;

/// <summary>Runs every value animation once per frame.</summary>
public sealed class TweenRunner
{
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
    }
}
