using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// What the autoplay does about the screens that come up over the game, as a person would: it declines every
/// offer (waiting for the skip button to appear after its delay) and claims the level's money without a video;
/// or, when it takes videos, it presses every video offered first (the level-complete popup's, the offers', the
/// continue offer's, the range and rate offer's cards while they show the play mark, never one priced in money)
/// and lets the test ad play out, since the ad covers the screen until it closes. It closes the rate-us prompt.
/// Each button is pressed at most once per showing of its screen, so a video that failed or was skipped (the
/// button comes back) is followed by the plain way; it reacts a moment after a button comes up, and after a
/// press it waits before looking again. It never spends money: no money-priced button is on its lists.
/// </summary>
public sealed class PopupHand
{
    public const string PlayMark = "PlayIcon";
    public const string SkipButtonName = "Skip";
    public const string VideoButtonName = "VideoButton";
    public const string ClaimButtonName = "ClaimButton";
    public const string RateUsScreen = "RateUsPrompt";
    public const string RateUsCloseName = "Close";

    /// <summary>Seconds after a press before another button is looked for: the press's pulse and what it asks for come first.</summary>
    public const float PatienceAfterPress = 1f;

    /// <summary>Frames between two looks for a screen not yet found (the rate-us prompt comes and goes).</summary>
    public const int FramesPerSearch = 10;

    private readonly Random _random;
    private readonly PopupChoice[] _choices;
    private readonly bool[] _pressed;
    private readonly string[] _screens;
    private readonly int[] _screenOf;
    private readonly SceneObject?[] _roots;
    private int _searchIn;
    private int _target = -1;
    private float _reaction;
    private float _patience;

    public PopupHand(Random random, bool takeVideos)
    {
        _random = random ?? throw new ArgumentNullException(nameof(random));
        takesVideos = takeVideos;
        _choices = choices(takeVideos);
        _pressed = new bool[_choices.Length];
        _screens = _choices.Select(c => c.screen).Distinct().ToArray();
        _screenOf = _choices.Select(c => Array.IndexOf(_screens, c.screen)).ToArray();
        _roots = new SceneObject?[_screens.Length];
    }

    /// <summary>Whether it takes every video offered instead of declining and claiming.</summary>
    public bool takesVideos { get; }

    /// <summary>The buttons it presses, in order of preference within a screen.</summary>
    public IReadOnlyList<PopupChoice> pressOrder => _choices;

    /// <summary>
    /// One frame of looking: true with the point to press when a button of its lists can be pressed and the
    /// moment of reaction is over. The press counts once <see cref="pressed"/> is called.
    /// </summary>
    public bool ready(float realDt, out Vector2 at)
    {
        at = default;
        findScreens();
        forgetClosedScreens();
        if (_patience > 0f)
        {
            _patience -= realDt;
            return false;
        }
        for (int i = 0; i < _choices.Length; i++)
        {
            if (_pressed[i]) continue;
            var choice = _choices[i];
            var screen = _roots[_screenOf[i]];
            if (screen is null || ButtonFinder.pressPoint(screen, choice.button, choice.marked) is not { } point) continue;
            if (i != _target)
            {
                // A person takes a moment to read what came up.
                _target = i;
                _reaction = 0.3f + (float)_random.NextDouble() * 0.4f;
            }
            _reaction -= realDt;
            if (_reaction > 0f) return false;
            at = point;
            return true;
        }
        _target = -1;
        return false;
    }

    /// <summary>The button last found <see cref="ready"/> was pressed.</summary>
    public void pressed()
    {
        if (_target >= 0) _pressed[_target] = true;
        _target = -1;
        _patience = PatienceAfterPress;
    }

    /// <summary>
    /// Keeps the screens found; one that is gone, hidden or not found yet is looked for every few frames among
    /// the screens that announced themselves, never by walking the scenes.
    /// </summary>
    private void findScreens()
    {
        bool missing = false;
        for (int i = 0; i < _roots.Length; i++)
        {
            if (_roots[i] is { } root && (!root || !root.ActiveInHierarchy)) _roots[i] = null;
            missing |= _roots[i] is null;
        }
        if (!missing || --_searchIn > 0) return;
        _searchIn = FramesPerSearch;
        ShownScreens.find(_screens, _roots);
    }

    /// <summary>A screen whose buttons have all gone has ended its showing: the next showing starts afresh.</summary>
    private void forgetClosedScreens()
    {
        for (int i = 0; i < _choices.Length; i++)
        {
            if (!_pressed[i]) continue;
            int screen = _screenOf[i];
            var root = _roots[screen];
            bool shown = false;
            for (int j = 0; j < _choices.Length && !shown && root is not null; j++)
                if (_screenOf[j] == screen) shown = ButtonFinder.isShown(root, _choices[j].button);
            if (shown) continue;
            for (int j = 0; j < _choices.Length; j++)
                if (_screenOf[j] == screen) _pressed[j] = false;
        }
    }

    /// <summary>The rate-us prompt's close, then each popup's buttons from the popup table: its videos first when it takes them.</summary>
    private static PopupChoice[] choices(bool takeVideos)
    {
        var list = new List<PopupChoice> { new(RateUsScreen, RateUsCloseName) };
        foreach (var popup in PopupsScene.Table)
        {
            if (takeVideos) list.AddRange(popup.Take);
            list.AddRange(popup.Decline);
        }
        return list.ToArray();
    }
}
