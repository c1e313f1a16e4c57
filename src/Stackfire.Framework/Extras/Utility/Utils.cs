using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Stackfire.Engine;

namespace Tamo.Utility;

/// <summary>Time stamps, colour texts and captures of the framework.</summary>
public static partial class Utils
{
    public const int SquareImageSize = 512;

    /// <summary>The wall clock the time stamps read: the running host's (a test gives its host a fixed one).</summary>
    public static TimeProvider clock => GameHost.Current?.Settings.WallClock ?? TimeProvider.System;

    /// <summary>Where <see cref="makeSquarePngFromOurVirtualThingy"/> writes its picture.</summary>
    public static string OurTempSquareImageLocation => Application.PersistentDataPath + "/p.png";

    [GeneratedRegex("^#[A-Fa-f0-9]{6}")]
    private static partial Regex HexColor();

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC.</summary>
    public static long timestamp() => clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The local date and time of a Unix time stamp.</summary>
    public static DateTime UnixTimeStampToDateTime(double unixTimeStamp) =>
        DateTime.UnixEpoch.AddSeconds(unixTimeStamp).ToLocalTime();

    /// <summary>The minutes part (0 to 59) of the time since the stamp, not the total minutes.</summary>
    public static int getMinutesFrom(long timestamp) => Since(timestamp).Minutes;

    /// <summary>The seconds part (0 to 59) of the time since the stamp, not the total seconds.</summary>
    public static int getSecondsFrom(long timestamp) => Since(timestamp).Seconds;

    /// <summary>All the minutes since the stamp.</summary>
    public static double getTotalMinutesFrom(long timestamp) => Since(timestamp).TotalMinutes;

    // Measured in universal time, so neither the zone nor a daylight-saving change shifts it.
    private static TimeSpan Since(long timestamp) => clock.GetUtcNow().UtcDateTime - DateTime.UnixEpoch.AddSeconds(timestamp);

    /// <summary>"#" and six hex digits as an opaque colour; anything else is opaque black, with a warning.</summary>
    public static Color hexToColor(string hex)
    {
        if (hex is null || !HexColor().IsMatch(hex))
        {
            Log.Warning("[Utils::hexToColor] '" + hex + "' is not '#' and six hex digits; opaque black is used.");
            return Color.Black;
        }
        return new Color(Pair(hex, 1) / 255f, Pair(hex, 3) / 255f, Pair(hex, 5) / 255f, 1f);
    }

    /// <summary>
    /// "#" and red, green and blue × 255 (truncated) in upper-case hex, a one-digit channel doubled (10 is AA).
    /// Channels are held to 0..1 first, so the text is always a colour. Alpha is ignored.
    /// </summary>
    public static string colorToHex(Color color)
    {
        var hex = "#" + Channel(color.R) + Channel(color.G) + Channel(color.B);
        return HexColor().IsMatch(hex) ? hex : "#000000";
    }

    private static int Pair(string hex, int start) => int.Parse(hex.AsSpan(start, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    private static string Channel(float value)
    {
        int byteValue = float.IsNaN(value) ? 0 : (int)(System.Math.Clamp(value, 0f, 1f) * 255f);
        var digits = byteValue.ToString("X", CultureInfo.InvariantCulture);
        return digits.Length == 1 ? digits + digits : digits;
    }

    /// <summary>
    /// A copy of what the camera draws into its target texture, of the same size; none (with a warning) when it
    /// has no target or nothing could be drawn.
    /// </summary>
    public static CapturedImage? getScreenshot(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var target = camera.TargetTexture;
        if (target is null)
        {
            Log.Warning("[Utils::getScreenshot] Camera '" + camera.SceneObject.Name + "' has no target texture to read.");
            return null;
        }
        var image = ScreenCapture.TryRender(camera, target, out var drawn) ? drawn : target.LastImage;
        if (image is null)
        {
            Log.Warning("[Utils::getScreenshot] Nothing was drawn into the target texture of camera '" + camera.SceneObject.Name + "'.");
            return null;
        }
        return new CapturedImage(image.Width, image.Height, (byte[])image.Rgba.Clone());
    }

    /// <summary>
    /// Draws the camera square into a 512 × 512 picture and writes it as PNG to
    /// <see cref="OurTempSquareImageLocation"/>. The camera's aspect and target are given back afterwards.
    /// False, with a warning, when nothing could be drawn or written.
    /// </summary>
    public static bool makeSquarePngFromOurVirtualThingy(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        float aspect = camera.Aspect;
        var previousTarget = camera.TargetTexture;
        var square = new RenderTexture(SquareImageSize, SquareImageSize, 24);
        CapturedImage? image;
        try
        {
            camera.Aspect = 1f;
            camera.TargetTexture = square;
            ScreenCapture.TryRender(camera, square, out image);
        }
        finally
        {
            camera.TargetTexture = previousTarget;
            camera.Aspect = aspect;
        }
        if (image is null)
        {
            Log.Warning("[Utils::makeSquarePngFromOurVirtualThingy] Camera '" + camera.SceneObject.Name + "' could not be drawn; no picture is written.");
            return false;
        }
        var rgb = (byte[])image.Rgba.Clone();
        for (int i = 3; i < rgb.Length; i += 4) rgb[i] = 255;
        try
        {
            PngEncoder.Save(new CapturedImage(image.Width, image.Height, rgb), OurTempSquareImageLocation);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Utils::makeSquarePngFromOurVirtualThingy] Could not write " + OurTempSquareImageLocation + ": " + e.Message);
            return false;
        }
    }

    /// <summary>The sprite's texture when the sprite covers all of it, else a new texture of the sprite's pixels.</summary>
    public static CapturedImage textureFromSprite(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var texture = sprite.texture;
        if (sprite.width == texture.Width && sprite.height == texture.Height) return texture;
        var pixels = new byte[sprite.width * sprite.height * 4];
        int rowBytes = sprite.width * 4;
        for (int row = 0; row < sprite.height; row++)
            Buffer.BlockCopy(texture.Rgba, ((sprite.y + row) * texture.Width + sprite.x) * 4, pixels, row * rowBytes, rowBytes);
        return new CapturedImage(sprite.width, sprite.height, pixels);
    }

    /// <summary>Object addresses for diagnostics.</summary>
    public static class MemoryAddress
    {
        /// <summary>"0x" and the object's current address in upper-case hex; the collector may move it afterwards.</summary>
        public static string Get(object value)
        {
            ArgumentNullException.ThrowIfNull(value);
            object reference = value;
            nint address = Unsafe.As<object, nint>(ref reference);
            return "0x" + address.ToString("X", CultureInfo.InvariantCulture);
        }
    }
}
