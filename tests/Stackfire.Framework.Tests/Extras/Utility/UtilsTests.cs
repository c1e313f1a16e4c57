/*
 * Covers a set of static helpers: colours to and from hex, Unix time stamps, pixels of sprites and
 * cameras, and the text form of an object's address. Helpers that log, read the clock or draw work
 * through the current host, so those tests create a HeadlessHost first. The clock is a fake that
 * moves only when told to. For drawing, a painting capture is installed that fills the target with
 * a known colour.
 */
using Microsoft.Extensions.Time.Testing;
using Stackfire.Engine;
using Tamo.Utility;

namespace Stackfire.Framework.Tests.Extras.Utility;

public sealed class UtilsTests
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);
    private readonly FakeTimeProvider _clock = new(Noon);

    /// <summary>
    /// Channels are scaled by 255 and cut, not rounded: 0.5 gives 127, which is 7F, and 0.0625
    /// gives 15.9, so F and then FF. Rounding would give 80 and 10. The alpha of 0.3 leaves no
    /// trace in the text.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 0.5f, 1f, "#AA7FFF")] // 10 is a single digit, doubled
    [InlineData(0f, 0f, 0f, "#000000")]
    [InlineData(1f, 1f, 1f, "#FFFFFF")]
    [InlineData(0.02f, 0.2f, 0.0625f, "#5533FF")] // 5 doubled, 51, 15 doubled
    [InlineData(1.5f, -0.5f, float.NaN, "#FF0000")] // held to 0..1
    public void A_colour_is_written_as_upper_case_hex_with_single_digits_doubled(float r, float g, float b, string expected) =>
        Assert.Equal(expected, Utils.colorToHex(new Color(r, g, b, 0.3f)));

    /// <summary>
    /// Letter case does not matter, and the alpha is 1 in each result.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f)]
    [InlineData("#ff8000", 1f, 128 / 255f, 0f)]
    [InlineData("#0A0B0Cextra", 10 / 255f, 11 / 255f, 12 / 255f)] // only the beginning must match
    public void A_hex_text_becomes_an_opaque_colour(string hex, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1f), Utils.hexToColor(hex));

    /// <summary>
    /// In turn: no leading sign, too few digits, letters that are not hex, and no text.
    /// </summary>
    [Theory]
    [InlineData("FF8000")]
    [InlineData("#FF80")]
    [InlineData("#GG8000")]
    [InlineData("")]
    public void Anything_else_is_opaque_black_with_a_warning_naming_the_text(string hex)
    {
        using var host = new HeadlessHost();
        Assert.Equal(Color.Black, Utils.hexToColor(hex));
        Assert.Equal(new[] { "[Utils::hexToColor] '" + hex + "' is not '#' and six hex digits; opaque black is used." }, host.LogLines.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Time_stamps_are_whole_unix_seconds_and_the_parts_are_minutes_and_seconds_of_the_span()
    {
        using var host = new HeadlessHost(configure: s => s.WallClock = _clock);
        long stamp = Utils.timestamp();
        Assert.Equal(Noon.ToUnixTimeSeconds(), stamp);
        _clock.Advance(TimeSpan.FromMilliseconds(999));
        Assert.Equal(stamp, Utils.timestamp()); // truncated

        // Together with the 999 ms this makes 2 h 7 min 41.999 s. The minutes part drops the two
        // hours, while the total keeps them: 120 + 7 + 41.999 / 60 is about 127.7.
        _clock.Advance(TimeSpan.FromHours(2) + TimeSpan.FromMinutes(7) + TimeSpan.FromSeconds(41));
        Assert.Equal(7, Utils.getMinutesFrom(stamp));
        Assert.Equal(41, Utils.getSecondsFrom(stamp)); // 41.999 s
        Assert.Equal(127.7, Utils.getTotalMinutesFrom(stamp), 1);
    }

    [Fact]
    public void A_time_stamp_becomes_the_local_date_and_time_of_that_instant()
    {
        var local = Utils.UnixTimeStampToDateTime(Noon.ToUnixTimeSeconds());
        Assert.Equal(DateTimeKind.Local, local.Kind);
        // Compared in UTC, so the test passes in whatever time zone the machine uses.
        Assert.Equal(Noon.UtcDateTime, local.ToUniversalTime());
    }

    [Fact]
    public void A_sprite_covering_its_texture_is_the_texture_and_a_part_is_copied()
    {
        // Four bytes for each of 12 pixels, counting from 0 to 47, so no two pixels are alike and
        // a wrong offset shows.
        var rgba = Enumerable.Range(0, 4 * 3 * 4).Select(i => (byte)i).ToArray();
        var texture = new CapturedImage(4, 3, rgba);

        // No copy is made here, so the caller shares the texture's pixels.
        Assert.Same(texture, Utils.textureFromSprite(new Sprite(texture, 0, 0, 4, 3)));

        var part = Utils.textureFromSprite(new Sprite(texture, 0, 1, 4, 2)); // full width, not full height
        Assert.Equal((4, 2), (part.Width, part.Height));
        Assert.Equal(texture.GetPixel(0, 1), part.GetPixel(0, 0));
        var corner = Utils.textureFromSprite(new Sprite(texture, 2, 1, 2, 2));
        // The sprite starts at (2, 1), so its pixel (1, 1) is (3, 2) in the texture.
        Assert.Equal(texture.GetPixel(3, 2), corner.GetPixel(1, 1));

        // Columns 3 and 4 are asked for, but the last one is 3. The Sprite constructor itself
        // refuses this, before any helper is called.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, 3, 0, 2, 1));
        Assert.Contains("A sprite of 2 x 1 at (3, 0) does not fit its texture of 4 x 3.", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_copies_what_the_camera_draws_into_its_target()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Stackfire.Engine.Camera>();
        // Null has two causes, tested in turn: no target texture, which is warned about, and a
        // target on which nothing has been drawn.
        Assert.Null(Utils.getScreenshot(camera));
        Assert.Contains("[Utils::getScreenshot] Camera 'Camera' has no target texture to read.", host.LogLines.Messages(LogLevel.Warning));

        camera.TargetTexture = new RenderTexture(8, 6);
        Assert.Null(Utils.getScreenshot(camera)); // headless: nothing is drawn
        RenderWorld.Of(host.Host).Capture = new PaintingCapture(10, 20, 30);

        var shot = Utils.getScreenshot(camera)!;

        Assert.Equal((8, 6), (shot.Width, shot.Height));
        // The last pixel of the 8 x 6 image, so the copy reaches the far corner.
        Assert.Equal(Color.FromBytes(10, 20, 30, 128), shot.GetPixel(7, 5));
        // The shot has its own buffer, separate from the target's last image.
        Assert.NotSame(camera.TargetTexture.LastImage!.Rgba, shot.Rgba);
    }

    [Fact]
    public void The_square_picture_is_512_pixels_opaque_in_the_data_folder_and_the_camera_is_given_back()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Stackfire.Engine.Camera>();
        var ownTarget = new RenderTexture(8, 6);
        camera.TargetTexture = ownTarget;
        // Aspect and target are given values unlike the square picture's, so the check at the end
        // can tell whether they were put back.
        camera.Aspect = 1.6f;
        Assert.False(Utils.makeSquarePngFromOurVirtualThingy(camera));
        var capture = new PaintingCapture(200, 100, 50);
        RenderWorld.Of(host.Host).Capture = capture;

        Assert.True(Utils.makeSquarePngFromOurVirtualThingy(camera));

        Assert.Equal(Path.Combine(host.DataDirectory, "p.png"), Path.GetFullPath(Utils.OurTempSquareImageLocation));
        var png = File.ReadAllBytes(Utils.OurTempSquareImageLocation);
        // A PNG stores its width as a big-endian integer at byte 16 and its height at byte 20,
        // after the signature and the header chunk's length and type.
        Assert.Equal(512, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(512, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        // The capture noted the camera's settings during the draw; afterwards they are already
        // restored and can no longer be seen on the camera.
        Assert.Equal(1f, capture.AspectWhileDrawing);
        Assert.Equal((512, 24), (capture.TargetWhileDrawing!.Width, capture.TargetWhileDrawing.DepthBits));
        Assert.Equal((1.6f, ownTarget), (camera.Aspect, camera.TargetTexture));
    }

    [Fact]
    public void A_memory_address_is_0x_and_upper_case_hex()
    {
        var address = Utils.MemoryAddress.Get(new object());
        // The address differs from run to run, so only its form is checked.
        Assert.Matches("^0x[0-9A-F]+$", address);
    }
}
