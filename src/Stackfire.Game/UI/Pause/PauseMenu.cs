using System.Globalization;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// Pauses the game on Esc or P, or when the window loses focus: game time stops, every playing sound is held,
/// the advertising service waits, and the overlay offers Resume, Settings, Retry level and Quit. Whatever was on
/// screen (a popup, a full-screen test ad) stays under it as it was. Resuming counts 3-2-1 in real time first.
/// </summary>
public sealed class PauseMenu : BaseSingleton<PauseMenu>
{
    public const float CountdownSeconds = 3f;

    private SceneObject? _overlay;
    private SceneObject? _menuPanel;
    private TextLabel? _countdownText;
    private Button? _retryButton;
    private SettingsScreen? _settings;
    private bool _pauseOnFocusLoss = true;

    private readonly PausedSounds _sounds = new();
    private readonly Action _onSettingsClosed;
    private PauseState _state = PauseState.Running;
    private float _timeScaleToRestore = 1f;
    private float _countdownLeft;
    private int _shownCount = -1;

    public PauseMenu() => _onSettingsClosed = onSettingsClosed;

    public PauseState state => _state;

    public bool isPaused => _state != PauseState.Running;

    public SettingsScreen? settings => _settings;

    public bool isOverlayShown => _overlay is not null && _overlay.ActiveSelf;

    public bool isMenuShown => isOverlayShown && _menuPanel is not null && _menuPanel.ActiveSelf;

    /// <summary>The number the count shows ("3", "2", "1").</summary>
    public string countdownText => _countdownText?.Text ?? "";

    /// <summary>Real seconds left before play goes on, while counting down.</summary>
    public float countdownLeft => _state == PauseState.CountingDown ? _countdownLeft : 0f;

    /// <summary>
    /// Authored in the pause overlay's template. Without <paramref name="pauseOnFocusLoss"/> losing focus does
    /// not pause (autoplay demos keep playing behind other windows).
    /// </summary>
    public void setReferences(SceneObject? overlay = null, SceneObject? menuPanel = null, TextLabel? countdownText = null,
                              Button? retryButton = null, SettingsScreen? settings = null, bool pauseOnFocusLoss = true)
    {
        _overlay = overlay;
        _menuPanel = menuPanel;
        _countdownText = countdownText;
        _retryButton = retryButton;
        _settings = settings;
        _pauseOnFocusLoss = pauseOnFocusLoss;
    }

    public void pause()
    {
        if (_state == PauseState.CountingDown)
        {
            // Asked again during the count: back to the menu, the game still held.
            _state = PauseState.Paused;
            showMenu();
            return;
        }
        if (_state != PauseState.Running) return;
        _settings?.close();
        _state = PauseState.Paused;
        _timeScaleToRestore = Time.TimeScale;
        Time.TimeScale = 0f;
        _sounds.hold();
        Tween.HoldRealTime(true);
        if (ZenlikAds.Existing is { } ads) ads.Held = true;
        _overlay?.SetActive(true);
        showMenu();
        Log.Info("[PauseMenu::pause] Paused.");
    }

    /// <summary>The Resume button: counts down in real time, then play goes on; at once on the start screen.</summary>
    public void resume()
    {
        if (_state != PauseState.Paused) return;
        // On the start screen nothing moves until the start tap, and the count would cover the start prompt.
        if (GameHost.Current?.Scenes.FindFirst<UITutorial>() is { waitsForStart: true })
        {
            goOn();
            return;
        }
        _settings?.close();
        _state = PauseState.CountingDown;
        _countdownLeft = CountdownSeconds;
        _shownCount = -1;
        _menuPanel?.SetActive(false);
        _countdownText?.SceneObject.SetActive(true);
        showCount();
    }

    public void openSettings()
    {
        if (_state != PauseState.Paused || _settings is null) return;
        _menuPanel?.SetActive(false);
        _settings.open(_onSettingsClosed);
    }

    /// <summary>The HUD's gear: the settings over the start screen; the game is not paused for them.</summary>
    public void openSettingsFromHud()
    {
        if (_state == PauseState.Paused) openSettings();
        else if (_state == PauseState.Running) _settings?.open();
    }

    /// <summary>The Retry level button: the level starts over and waits for its tap, so there is no count.</summary>
    public void retryLevel()
    {
        if (_state != PauseState.Paused || adOnScreen) return;
        Log.Info("[PauseMenu::retryLevel] The level starts over.");
        goOn();
        GameManager.instance?.retryLevel();
    }

    public void quit()
    {
        Log.Info("[PauseMenu::quit] Quit from the pause menu.");
        Application.Quit();
    }

    protected override void OnUpdate()
    {
        if (MenuInput.pause) onToggleKey();
        if (_retryButton is not null) _retryButton.Interactable = !adOnScreen;
        if (_state != PauseState.CountingDown) return;
        _countdownLeft -= Time.UnscaledDeltaTime;
        if (_countdownLeft <= 0f) goOn();
        else showCount();
    }

    // Someone else may change the time scale while the game is held (an ad that ends, a service that covers
    // the game): that value is the one to come back to, and the game stays held.
    protected override void OnLateUpdate()
    {
        if (_state == PauseState.Running || Time.TimeScale == 0f) return;
        _timeScaleToRestore = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused || !_pauseOnFocusLoss) return;
        if (_state != PauseState.Paused) pause();
    }

    // Leaving the scene must not leave the game frozen or its sounds held.
    protected override void OnDisabled()
    {
        if (_state != PauseState.Running) goOn();
    }

    private void onToggleKey()
    {
        if (_settings is not null && _settings.isOpen)
        {
            _settings.close();
            return;
        }
        if (_state == PauseState.Paused) resume();
        else pause();
    }

    private void onSettingsClosed()
    {
        if (_state == PauseState.Paused) showMenu();
    }

    private void goOn()
    {
        _state = PauseState.Running;
        _settings?.close();
        Time.TimeScale = _timeScaleToRestore;
        _sounds.release();
        Tween.HoldRealTime(false);
        if (ZenlikAds.Existing is { } ads) ads.Held = false;
        _overlay?.SetActive(false);
        Log.Info("[PauseMenu::goOn] Play goes on.");
    }

    private void showMenu()
    {
        _countdownText?.SceneObject.SetActive(false);
        _menuPanel?.SetActive(true);
    }

    private void showCount()
    {
        int count = Math.Max(1, (int)MathF.Ceiling(_countdownLeft));
        if (count == _shownCount || _countdownText is null) return;
        _shownCount = count;
        _countdownText.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    private static bool adOnScreen => ZenlikAds.Existing?.Showing is not null;
}
