using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// The loading bar's make-believe progress, so the bar always moves: big steps up to half, small ones after,
/// with short pauses between steps past 0.8. Steps and pauses come from the given random source (the run's
/// own when none is given).
/// </summary>
public sealed class FakeLoading
{
    private readonly Random? _random;
    private float _currentRatio;
    private float _lastTime;
    private float _waitForSec;

    public FakeLoading(float startRatio, Random? random = null)
    {
        _currentRatio = startRatio;
        _random = random;
    }

    public float currentRatio => _currentRatio;

    /// <summary>Game time of the last step.</summary>
    public float lastTime => _lastTime;

    /// <summary>Pause before the next step.</summary>
    public float waitForSec => _waitForSec;

    public void updateCurrentRatio(float realRatio) => _currentRatio = realRatio;

    /// <summary>Adds one random step and returns the new ratio.</summary>
    public float getFakePercentage()
    {
        _currentRatio += randomStep();
        return _currentRatio;
    }

    /// <summary>True once the pause since the last step is over; then starts the next pause.</summary>
    public bool isReady()
    {
        float now = Time.GameTime;
        if (now < _lastTime + _waitForSec) return false;
        _lastTime = now;
        _waitForSec = nextPause();
        return true;
    }

    public float randomStep() => _currentRatio <= 0.5f ? Range(0.1f, 0.15f) : Range(0.01f, 0.03f);

    public float nextPause() => _currentRatio <= 0.8f ? 0f : Range(0.016f, 0.05f);

    /// <summary>Forgets the last step and its pause, so the next check is ready at once.</summary>
    public void resetTimer()
    {
        _lastTime = 0f;
        _waitForSec = 0f;
    }

    private float Range(float min, float max) =>
        _random is null ? GameRandom.Range(min, max) : min + (max - min) * (float)_random.NextDouble();
}
