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
    public const string TextSizeKey = "Settings_TextSize";
    public const string VSyncKey = "Settings_VSync";
    public const string FrameCapKey = "Settings_FrameCap";

    public const int MinTextSize = 90;
    public const int MaxTextSize = 150;
    public const int DefaultTextSize = 100;

    /// <summary>The text sizes the settings screen steps through, percent.</summary>
    public static readonly int[] TextSizes = { 90, 100, 115, 130, 150 };

    /// <summary>The frame caps the settings screen steps through; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = { 60, 120, 0 };

    public const int DefaultFrameCap = 60;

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

    /// <summary>Text size in percent of the authored sizes, 90..150; the interface applies it at once.</summary>
    public static int textSize
    {
        get => readInt(TextSizeKey, DefaultTextSize, v => v is >= MinTextSize and <= MaxTextSize, MinTextSize + " to " + MaxTextSize);
        set
        {
            writeInt(TextSizeKey, Math.Clamp(value, MinTextSize, MaxTextSize));
            applyDisplay();
        }
    }

    /// <summary>Vertical synchronisation, on unless switched off.</summary>
    public static bool vsync
    {
        get => read(VSyncKey, true);
        set
        {
            write(VSyncKey, value);
            applyDisplay();
        }
    }

    /// <summary>Frames per second at most: 60, 120, or 0 for no cap.</summary>
    public static int frameCap
    {
        get => readInt(FrameCapKey, DefaultFrameCap, v => Array.IndexOf(FrameCaps, v) >= 0, "60, 120 or 0");
        set
        {
            writeInt(FrameCapKey, Array.IndexOf(FrameCaps, value) >= 0 ? value : DefaultFrameCap);
            applyDisplay();
        }
    }

    /// <summary>The value after <paramref name="current"/> in <paramref name="steps"/>, round again after the last.</summary>
    public static int nextOf(int[] steps, int current)
    {
        int at = Array.IndexOf(steps, current);
        if (at < 0)
        {
            // A size between two steps goes on to the next larger one.
            for (int i = 0; i < steps.Length; i++)
                if (steps[i] > current) return steps[i];
            return steps[0];
        }
        return steps[(at + 1) % steps.Length];
    }

    /// <summary>Applies v-sync, the frame cap and the text size to the host: at start-up and after each change.</summary>
    public static void applyDisplay()
    {
        var host = GameHost.Require();
        Application.VSyncCount = vsync ? 1 : 0;
        Application.TargetFrameRate = frameCap;
        host.Ui.TextScale = textSize / 100f;
    }

    /// <summary>The sound switch as the HUD's button changes it: announced to the audio part, then saved.</summary>
    public static void setSound(bool on, object sender)
    {
        Dispatcher.instance?.dispatch(sender, new Event<bool>(TamoConstants.Events.SETTINGS_SOUND_STATE_CHANED, on), false);
        BaseDatabase.instance?.saveGame();
    }

    /// <summary>
    /// Applies the saved settings at start-up; an overlay asked for on the command line stays on. The saved haptic
    /// overlay is a developer's setting and comes back only in a developer's game.
    /// </summary>
    public static void applySaved(bool developer = false)
    {
        GameHost.Require().Tweens.ReducedMotion = reducedMotion;
        if (developer && hapticOverlay) HapticDebugger.showOverlay = true;
        applyDisplay();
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

    private static int readInt(string key, int defaultValue, Func<int, bool> valid, string allowed)
    {
        var preferences = GameHost.Require().Preferences;
        if (!preferences.HasKey(key)) return defaultValue;
        int value = preferences.GetInt(key);
        if (valid(value)) return value;
        Log.Warning("[PlayerSettings::readInt] " + Preferences.FileName + ": '" + key + "' is " + value + ", not " + allowed + "; the default (" + defaultValue + ") is used.");
        return defaultValue;
    }

    private static void writeInt(string key, int value)
    {
        var preferences = GameHost.Require().Preferences;
        preferences.SetInt(key, value);
        preferences.Save();
    }

    private static void write(string key, bool value)
    {
        var preferences = GameHost.Require().Preferences;
        preferences.SetInt(key, value ? 1 : 0);
        // Written now, not only when the game quits, so a crash keeps the change.
        preferences.Save();
    }
}
