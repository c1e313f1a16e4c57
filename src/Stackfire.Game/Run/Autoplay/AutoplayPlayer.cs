using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Plays the game through one finger, as a person does: it looks at the level (the player, doors, items,
/// obstacles and the buttons on the screen) and moves the finger; it never touches game state. On a new level
/// it taps the lower middle of the screen, then holds and steers towards the best door of each pair and the
/// coins, away from obstacles. When the player has stopped and "Retry" (or, after a run, "Next") is shown, it
/// presses that button. Whatever comes up over the game (the level-complete popup, the offers, the rate-us
/// prompt) is answered by its <see cref="PopupHand"/>. Every choice it makes draws from its own seeded random numbers.
/// </summary>
public sealed class AutoplayPlayer
{
    public const string RetryButtonName = "Retry";
    public const string NextButtonName = "Next";
    public const string ClaimButtonName = PopupHand.ClaimButtonName;

    /// <summary>Buttons pressed whenever they show once the player stands still: the failure's.</summary>
    private static readonly string[] FailureButtons = { RetryButtonName };

    /// <summary>Buttons pressed only after the player has run in this level, so a late one never skips a fresh level.</summary>
    private static readonly string[] AfterRunButtons = { NextButtonName };

    /// <summary>Seconds the player must stand still before the autoplay looks for the end-of-level buttons.</summary>
    public const float StillBeforeButtons = 0.6f;

    /// <summary>Seconds after a tap without the run starting before it taps again.</summary>
    public const float RetapAfter = 2.5f;

    /// <summary>Seconds after pressing a button before the same screen is pressed again (the level it asked for is on its way).</summary>
    public const float PatienceAfterPress = 3f;

    /// <summary>Frames between two full looks at the track (and choices of lane); the player is followed every frame.</summary>
    public const int FramesPerLook = 3;

    /// <summary>Frames between two looks for the end-of-level buttons while the player stands still.</summary>
    public const int FramesPerButtonLook = 6;

    private readonly Random _random;
    private readonly TrackView _view = new();
    private readonly GunEstimate _gun = new();
    private readonly RoutePlanner _planner;
    private readonly SteeringHand _hand;
    private readonly Func<Vector2, bool> _isFree;
    private readonly PopupHand _popups;
    private bool _arriveAfterPress;
    private PlayerSO? _profile;
    private SceneObject? _level;
    private float _wait;
    private float _still;
    private float _sinceTap;
    private float _patience;
    private int _lookIn;
    private int _buttonLookIn;
    private float _lastZ;
    private float _speed;
    private bool _ranThisLevel;
    private DoorSighting _nextDoorA;
    private DoorSighting _nextDoorB;
    private int _nextDoorCount;

    public AutoplayPlayer(int seed, bool takeVideos = false)
    {
        _random = new Random(seed);
        // The popup hand draws from numbers of its own, so its reaction times never shift the steering's choices.
        _popups = new PopupHand(new Random(unchecked(seed * 31 + 7)), takeVideos);
        _planner = new RoutePlanner(_random);
        _hand = new SteeringHand(_random, sensitivity: 0f);
        _isFree = at => !Ui.IsPointerOverElement(at);
    }

    public AutoplayPhase phase { get; private set; } = AutoplayPhase.Arriving;

    /// <summary>Items announced as joining the stack (by the <see cref="StackWatcher"/>), compared by identity.</summary>
    public HashSet<Collectable> carried { get; } = new(ReferenceEqualityComparer.Instance);

    public TrackView view => _view;

    public GunEstimate gun => _gun;

    public PopupHand popups => _popups;

    /// <summary>Where it is steering to, in world x.</summary>
    public float aim { get; private set; }

    /// <summary>The profile a player knows: its speed, sideways limit, sensitivity and gun upgrades.</summary>
    public void useProfile(PlayerSO? profile)
    {
        _profile = profile;
        _hand.prior = profile?.sensitivity ?? 0f;
        _planner.limit = profile is { xMovementClamp: > 0f } p ? p.xMovementClamp : 3.2f;
    }

    /// <summary>One frame of play: looks at the current level and moves the finger.</summary>
    public void play(Finger finger, SceneObject? level)
    {
        ArgumentNullException.ThrowIfNull(finger);
        // A look only reads the scene, so every point it tries (grips, taps, buttons) shares one hit list.
        using var hits = GameHost.Require().Ui.HoldHits();
        float realDt = Time.UnscaledDeltaTime;
        if (!ReferenceEquals(level, _level)) arrive(level);
        if (_level is null || !_level) return;
        if (phase is not (AutoplayPhase.Tapping or AutoplayPhase.Pressing) && answerPopup(finger, realDt)) return;
        switch (phase)
        {
            case AutoplayPhase.Arriving:
                if (finger.held)
                {
                    finger.lift();
                    return;
                }
                _wait -= realDt;
                if (_wait > 0f) break;
                tap(finger);
                break;
            case AutoplayPhase.Pressing when _arriveAfterPress:
                // A popup answered before the run: the tap to start is still to come.
                finger.lift();
                _arriveAfterPress = false;
                phase = AutoplayPhase.Arriving;
                _wait = 0.3f + (float)_random.NextDouble() * 0.3f;
                break;
            case AutoplayPhase.Tapping:
            case AutoplayPhase.Pressing:
                finger.lift();
                _sinceTap = 0f;
                phase = AutoplayPhase.Playing;
                break;
            case AutoplayPhase.Playing:
                run(finger, realDt);
                break;
        }
    }

    /// <summary>Presses what its popup hand asks for; a finger held for steering lifts first.</summary>
    private bool answerPopup(Finger finger, float realDt)
    {
        if (!_popups.ready(realDt, out var at)) return false;
        if (finger.held)
        {
            finger.lift();
            return true;
        }
        finger.press(at);
        _popups.pressed();
        _arriveAfterPress = phase == AutoplayPhase.Arriving;
        phase = AutoplayPhase.Pressing;
        return true;
    }

    private void arrive(SceneObject? level)
    {
        _level = level;
        phase = AutoplayPhase.Arriving;
        // A person takes a moment to see the new level before tapping.
        _wait = reactionTime();
        _still = 0f;
        _patience = 0f;
        _ranThisLevel = false;
        _arriveAfterPress = false;
        _speed = _profile?.speed ?? 10f;
        _nextDoorCount = 0;
        carried.Clear();
        _gun.reset(_profile);
        _planner.reset();
        _hand.reset(Screen.Width);
        _view.look(level, carried);
        _lastZ = _view.playerZ;
        _lookIn = 0;
    }

    private float reactionTime() => 0.4f + (float)_random.NextDouble() * 0.4f;

    private void tap(Finger finger)
    {
        int w = Screen.Width, h = Screen.Height;
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var at = new Vector2(w * (0.5f + (float)(_random.NextDouble() - 0.5) * 0.2f),
                                 h * (0.78f - 0.07f * attempt + (float)(_random.NextDouble() - 0.5) * 0.04f));
            if (!_isFree(at)) continue;
            finger.press(at);
            phase = AutoplayPhase.Tapping;
            return;
        }
        // Every point is covered (an ad, a popup): look again in a moment.
        _wait = 0.25f;
    }

    private void run(Finger finger, float realDt)
    {
        _sinceTap += realDt;
        _patience -= realDt;
        bool looked = --_lookIn <= 0;
        if (looked)
        {
            _view.look(_level, carried);
            _lookIn = FramesPerLook;
        }
        if (!(looked ? _view.hasPlayer : _view.followPlayer())) return;
        float dt = Time.DeltaTime;
        float advanced = _view.playerZ - _lastZ;
        _lastZ = _view.playerZ;
        if (advanced > 1e-4f)
        {
            _ranThisLevel = true;
            _still = 0f;
            if (dt > 0f) _speed += 0.2f * (advanced / dt - _speed);
        }
        else _still += realDt;
        if (looked) notePassedDoors();

        if (_still >= StillBeforeButtons && _patience <= 0f && --_buttonLookIn <= 0)
        {
            _buttonLookIn = FramesPerButtonLook;
            if (pressEndButton(finger)) return;
        }
        if (!_ranThisLevel && _sinceTap >= RetapAfter)
        {
            // The tap was not taken (something covered the screen): lift and tap again.
            finger.lift();
            phase = AutoplayPhase.Arriving;
            _wait = 0f;
            return;
        }
        // Until the runner runs, the finger rests on the screen: dragging would only lead it off the edge.
        if (!_ranThisLevel) aim = _view.playerX;
        else if (looked) aim = _planner.choose(_view, _gun, _speed);
        _hand.steer(finger, _view.playerX, aim, dt, Screen.Width, Screen.Height, _isFree);
    }

    private bool pressEndButton(Finger finger)
    {
        var at = firstPressable(FailureButtons);
        if (at is null && _ranThisLevel) at = firstPressable(AfterRunButtons);
        if (at is null) return false;
        if (finger.held)
        {
            // Lift now and press on the next frame, before the hand grips again.
            finger.lift();
            _buttonLookIn = 1;
            return true;
        }
        finger.press(at.Value);
        phase = AutoplayPhase.Pressing;
        _patience = PatienceAfterPress;
        return true;
    }

    private static Vector2? firstPressable(string[] names)
    {
        foreach (var name in names)
            if (ButtonFinder.pressPoint(name) is { } at) return at;
        return null;
    }

    /// <summary>Keeps the nearest pair ahead in mind; once the player is past it and it is gone, its door on the player's side was taken.</summary>
    private void notePassedDoors()
    {
        if (_nextDoorCount > 0 && _view.playerZ > _nextDoorA.z + 0.5f && !stillStanding(_nextDoorA.z))
        {
            var taken = _nextDoorCount == 1 || MathF.Abs(_nextDoorA.x - _view.playerX) <= MathF.Abs(_nextDoorB.x - _view.playerX) ? _nextDoorA : _nextDoorB;
            if (MathF.Abs(taken.x - _view.playerX) <= taken.halfWidth + 0.5f) _gun.passed(taken);
            _nextDoorCount = 0;
        }
        if (_nextDoorCount > 0) return;
        float nearest = float.PositiveInfinity;
        var doors = _view.doors;
        for (int i = 0; i < doors.Count; i++)
            if (doors[i].z > _view.playerZ && doors[i].z < nearest) nearest = doors[i].z;
        for (int i = 0; i < doors.Count && _nextDoorCount < 2; i++)
        {
            if (MathF.Abs(doors[i].z - nearest) > 0.01f) continue;
            if (_nextDoorCount == 0) _nextDoorA = doors[i];
            else _nextDoorB = doors[i];
            _nextDoorCount++;
        }
    }

    private bool stillStanding(float z)
    {
        var doors = _view.doors;
        for (int i = 0; i < doors.Count; i++)
            if (MathF.Abs(doors[i].z - z) <= 0.01f) return true;
        return false;
    }
}
