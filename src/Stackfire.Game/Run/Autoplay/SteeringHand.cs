using System.Numerics;

namespace TamoCore;

/// <summary>
/// Steers the player with a held finger, the way a person drags: each frame the finger moves sideways by an
/// amount proportional to how far the player is from where it should be, at most as fast as a hand moves.
/// How far the player moves per pixel is learnt from what the player did (starting from the profile's
/// sensitivity), so the hand needs no knowledge of the steering beyond what it sees. When the finger would
/// leave the screen it is lifted and put down again near the middle; when the player stops following
/// (it reached its sideways limit) the hand stops pushing.
/// </summary>
public sealed class SteeringHand
{
    /// <summary>Fraction of the remaining error the hand tries to close in one frame.</summary>
    public const float Gain = 0.35f;

    /// <summary>Errors smaller than this (distance units) are left alone.</summary>
    public const float DeadBand = 0.04f;

    /// <summary>Fastest finger, in screen widths per second.</summary>
    public const float MaxWidthsPerSecond = 5f;

    /// <summary>Edge strip (fraction of the width) the finger does not enter: it re-grips instead.</summary>
    public const float EdgeMargin = 0.06f;

    /// <summary>Height of the grip, as a fraction of the screen height from the top.</summary>
    public const float GripHeight = 0.72f;

    private const int StuckFramesToGiveUp = 6;
    private const int RestFrames = 20;

    private readonly Random _random;
    private float _unitsPerPixelSecond;
    private float _lastPlayerX;
    private float _lastPixels;
    private float _lastDeltaTime;
    private bool _measuring;
    private int _stuckFrames;
    private float _stuckSign;
    private int _rest;

    public SteeringHand(Random random, float sensitivity)
    {
        _random = random ?? throw new ArgumentNullException(nameof(random));
        prior = sensitivity;
        reset(0);
    }

    /// <summary>The profile's sensitivity the learning starts from.</summary>
    public float prior { get; set; }

    /// <summary>Learnt distance units the player moves per pixel of finger movement per second of frame time.</summary>
    public float unitsPerPixelSecond => _unitsPerPixelSecond;

    /// <summary>Forgets what a level taught about the limits; keeps nothing held.</summary>
    public void reset(int screenWidth)
    {
        _unitsPerPixelSecond = screenWidth > 0 && prior > 0f ? prior / screenWidth : 0f;
        _measuring = false;
        _stuckFrames = 0;
        _stuckSign = 0f;
    }

    /// <summary>
    /// One frame of steering: moves, lifts or puts down <paramref name="finger"/>. <paramref name="isFree"/>
    /// says whether a screen point is clear of the interface, so a grip never lands on a button.
    /// </summary>
    public void steer(Finger finger, float playerX, float targetX, float deltaTime, int screenWidth, int screenHeight, Func<Vector2, bool> isFree)
    {
        ArgumentNullException.ThrowIfNull(finger);
        learn(playerX, targetX);
        _lastPlayerX = playerX;
        _lastPixels = 0f;
        _lastDeltaTime = deltaTime;
        if (!finger.held)
        {
            var grip = gripPoint(screenWidth, screenHeight, isFree);
            if (grip is { } at) finger.press(at);
            _measuring = false;
            return;
        }
        float error = targetX - playerX;
        if (MathF.Abs(error) < DeadBand || deltaTime <= 0f || MathF.Sign(error) == _stuckSign) return;
        if (_unitsPerPixelSecond <= 0f) _unitsPerPixelSecond = 1f / MathF.Max(1, screenWidth);
        float pixels = Gain * error / (_unitsPerPixelSecond * deltaTime);
        float most = MaxWidthsPerSecond * screenWidth * deltaTime;
        pixels = Math.Clamp(pixels, -most, most);
        float x = finger.position.X + pixels;
        if (x < EdgeMargin * screenWidth || x > (1f - EdgeMargin) * screenWidth)
        {
            // Out of room: lift now, grip again near the middle next frame.
            finger.lift();
            _measuring = false;
            return;
        }
        finger.moveTo(new Vector2(x, finger.position.Y));
        _lastPixels = pixels;
        _measuring = true;
    }

    /// <summary>Compares what the last move did with what it was, to refine the gain and to notice the limit.</summary>
    private void learn(float playerX, float targetX)
    {
        // A rest ends when the aim turns to the other side or after a while, to try again.
        if (_stuckSign != 0f && (MathF.Sign(targetX - playerX) != _stuckSign || --_rest <= 0)) _stuckSign = 0f;
        if (!_measuring || _lastPixels == 0f || _lastDeltaTime <= 0f) return;
        float moved = playerX - _lastPlayerX;
        if (MathF.Abs(moved) < 1e-6f)
        {
            // The player did not follow: at its limit, or the run is not steering yet.
            if (++_stuckFrames >= StuckFramesToGiveUp)
            {
                _stuckSign = MathF.Sign(_lastPixels);
                _rest = RestFrames;
                _stuckFrames = 0;
            }
            return;
        }
        _stuckFrames = 0;
        float observed = moved / (_lastPixels * _lastDeltaTime);
        if (observed > 0f) _unitsPerPixelSecond += 0.3f * (observed - _unitsPerPixelSecond);
    }

    private Vector2? gripPoint(int screenWidth, int screenHeight, Func<Vector2, bool> isFree)
    {
        for (int attempt = 0; attempt < 6; attempt++)
        {
            float x = screenWidth * (0.5f + (float)(_random.NextDouble() - 0.5) * 0.1f);
            float y = screenHeight * (GripHeight - 0.08f * attempt + (float)(_random.NextDouble() - 0.5) * 0.04f);
            var at = new Vector2(x, y);
            if (isFree(at)) return at;
        }
        return null;
    }
}
