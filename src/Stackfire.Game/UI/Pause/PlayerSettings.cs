using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The settings a player changes on the settings screen. Sound is the progress record's switch (the HUD's
/// sound button); music, the haptic overlay and reduced motion are integer preferences written at once; the
/// full screen is the window's and is remembered with it.
/// </summary>
public static class PlayerSettings
{
    public const string MusicKey = "Settings_Music";
    public const string HapticOverlayKey = "Settings_HapticOverlay";
    public const string ReducedMotionKey = "Settings_ReducedMotion";

    public static bool music
    {
        get => read(MusicKey, true);
        set => write(MusicKey, value);
    }

    public static bool hapticOverlay
    {
        get => read(HapticOverlayKey, false);
        set
        {
            write(HapticOverlayKey, value);
            HapticDebugger.showOverlay = value;
        }
    }

    public static bool reducedMotion
    {
        get => read(ReducedMotionKey, false);
        set
        {
            write(ReducedMotionKey, value);
            GameHost.Require().Tweens.ReducedMotion = value;
        }
    }

    /// <summary>The sound switch as the HUD's button changes it: announced to the audio part, then saved.</summary>
    public static void setSound(bool on, object sender)
    {
        Dispatcher.instance?.dispatch(sender, new Event<bool>(TamoConstants.Events.SETTINGS_SOUND_STATE_CHANED, on), false);
        BaseDatabase.instance?.saveGame();
    }

    /// <summary>Applies the saved settings at start-up; an overlay asked for on the command line stays on.</summary>
    public static void applySaved()
    {
        GameHost.Require().Tweens.ReducedMotion = reducedMotion;
        if (hapticOverlay) HapticDebugger.showOverlay = true;
    }

    // A preference holds 0 or 1; anything else was not written by the game and reads as the default.
    private static bool read(string key, bool defaultValue)
    {
        var preferences = GameHost.Require().Preferences;
        if (!preferences.HasKey(key)) return defaultValue;
        int value = preferences.GetInt(key);
        if (value is 0 or 1) return value == 1;
        Log.Warning("[PlayerSettings::read] " + Preferences.FileName + ": '" + key + "' is " + value + ", not 0 or 1; the default (" + (defaultValue ? "on" : "off") + ") is used.");
        return defaultValue;
    }

    private static void write(string key, bool value)
    {
        var preferences = GameHost.Require().Preferences;
        preferences.SetInt(key, value ? 1 : 0);
        // Written now, not only when the game quits, so a crash keeps the change.
        preferences.Save();
    }
}
