/*
 * Renders one level as a picture in memory and exports it. Write loads the font, lets Draw paint,
 * and frees the image afterwards. Draw sizes the picture from the level and paints from back to
 * front, since later shapes cover earlier ones: track, ruler, items, doors, start mark. Shapes are
 * given in track units and turned into pixels by Canvas through PixelOf, so a single formula
 * places them all; z grows upwards while pixel rows grow downwards. Text and lines take pixels
 * directly.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using TamoCore;
using GameColor = Stackfire.Engine.Color;

namespace Stackfire.Desktop;

/// <summary>
/// A top-down map of one level, drawn on the CPU into a PNG: the track with the start at the bottom, the doors
/// in their look (cool when they help, red when negative) with value and caption, the coins with their values,
/// the obstacles, the finish line, its multiplier lines and the end of the walk, and a ruler of z along the side.
/// Sideways is drawn wider than along the track so that labels fit; both scales are printed.
/// </summary>
internal static class LevelMap
{
    /// <summary>
    /// Fixed, unlike the scale along the track: a track 5 units wide is 200 pixels.
    /// </summary>
    public const int PixelsPerUnitAcross = 40;
    /// <summary>
    /// Limits the track's height without the margins. A reach of 300 units still gets the full 8
    /// pixels a unit (2400 / 300), and 600 gets 4. Past 12000 the lower bound of 0.2 holds and the
    /// picture grows beyond this limit.
    /// </summary>
    private const int MaxTrackPixels = 2400;
    private const int MaxPixelsPerUnitAlong = 8;
    /// <summary>
    /// Margins in pixels: the ruler stands in the left one, the labels beside the track in the
    /// right one, and the three heading lines in the top one.
    /// </summary>
    private const int Left = 64, Right = 150, Top = 86, Bottom = 24;

    private static readonly Color Background = new(38, 42, 56, 255);
    private static readonly Color Ink = new(236, 238, 244, 255);
    private static readonly Color Faint = new(150, 156, 176, 255);
    private static readonly Color Dark = new(30, 26, 40, 255);

    /// <summary>Along-track scale: as large as fits the picture's height limit, at most 8 pixels a unit.</summary>
    public static float PixelsPerUnitAlong(LevelTemplate level) =>
        Math.Clamp(MaxTrackPixels / Reach(level), 0.2f, MaxPixelsPerUnitAlong);

    /// <summary>
    /// Throws IOException when the export fails, since raylib reports that by returning false;
    /// LevelPreview turns it into exit code 1.
    /// </summary>
    public static void Write(LevelTemplate level, string png)
    {
        // raylib says "file saved" on its own otherwise; the command says what it wrote.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var font = MapFont.Load(32);
        var image = Draw(level, font);
        try
        {
            if (!Raylib.ExportImage(image, png)) throw new IOException("Could not write the map to '" + png + "'.");
        }
        finally
        {
            // The pixels are unmanaged memory that the garbage collector does not free, so they
            // are released even when the export fails.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The pixel of the map at track place (x, z).</summary>
    internal static (int X, int Y) PixelOf(LevelTemplate level, float x, float z)
    {
        // x is measured from the centre line and z from the bottom. With a width of 5 and a reach
        // of 100, x -2.5 gives 64 + 100 - 100 = 64, the track's left edge; z 100 gives row 86 and
        // z 0 gives 86 + 800 = 886.
        int trackPixels = (int)MathF.Ceiling(level.TrackWidth * PixelsPerUnitAcross);
        return ((int)MathF.Round(Left + trackPixels / 2f + x * PixelsPerUnitAcross), (int)MathF.Round(Top + (Reach(level) - z) * PixelsPerUnitAlong(level)));
    }

    /// <summary>The farthest z drawn: the track, or the end of the finish walk when it reaches further.</summary>
    private static float Reach(LevelTemplate level)
    {
        // Decides the picture's height and also its scale, so a longer finish walk can shrink the
        // whole map. Without a finish the track length stands.
        float reach = level.TrackLength;
        foreach (var finish in level.ItemsOf(LevelItemKind.Finish))
            reach = MathF.Max(reach, finish.Z + FinishTemplate.Length(finish.GetInt("lines")));
        return reach;
    }

    private static Image Draw(LevelTemplate level, MapFont font)
    {
        float along = PixelsPerUnitAlong(level), reach = Reach(level);
        // Must stay the same sum as in PixelOf, or the track and the margins drift apart. A width
        // of 5 and a reach of 200 make a picture of 64 + 200 + 150 = 414 by 86 + 1600 + 24 = 1710
        // pixels.
        int trackPixels = (int)MathF.Ceiling(level.TrackWidth * PixelsPerUnitAcross);
        int width = Left + trackPixels + Right, height = Top + (int)MathF.Ceiling(reach * along) + Bottom;
        var map = new Canvas(Raylib.GenImageColor(width, height, Background), font, level);

        map.Text(level.Name, 12, 10, 26, Ink);
        map.Text(Path.GetFileName(level.SourceFile) + "   length " + Number(level.TrackLength) + ", width " + Number(level.TrackWidth) +
                 "   scale: 1 unit = " + PixelsPerUnitAcross + " px across, " + Number(along) + " px along", 12, 42, 14, Faint);
        map.Text("start item " + Money(level.StartItemValue, level.StartItemStage) + "   runs upwards from z 0", 12, 60, 14, Faint);

        map.Rect(-level.TrackWidth / 2f, level.TrackWidth / 2f, 0f, reach, RunModels.TrackColor.ToRaylib());
        // The edge strips lie inside the track's width; 0.08 units is about 3 pixels.
        map.Rect(-level.TrackWidth / 2f, -level.TrackWidth / 2f + 0.08f, 0f, reach, RunModels.TrackEdgeColor.ToRaylib());
        map.Rect(level.TrackWidth / 2f - 0.08f, level.TrackWidth / 2f, 0f, reach, RunModels.TrackEdgeColor.ToRaylib());
        Ruler(map, reach);

        // Doors have no case in this switch. They are drawn in a loop of their own afterwards, so
        // that no obstacle, coin or finish line covers them.
        foreach (var item in level.Items)
        {
            switch (item.Kind)
            {
                case LevelItemKind.Obstacle:
                    DrawObstacle(map, item);
                    break;
                case LevelItemKind.Collectable:
                    DrawCoins(map, item, level.TrackWidth);
                    break;
                case LevelItemKind.Finish:
                    DrawFinish(map, item, level.TrackWidth);
                    break;
            }
        }
        foreach (var door in level.ItemsOf(LevelItemKind.Door)) DrawDoor(map, door, level);
        map.Circle(0f, 0f, 9, RunModels.PlayerColor.ToRaylib());
        map.Text("start", map.X(level.TrackWidth / 2f) + 6, map.Y(0f) - 9, 14, Ink);
        return map.Image;
    }

    private static void Ruler(Canvas map, float reach)
    {
        // A tick at least every 6 pixels: every 10 units on a level of a few hundred, every 100 on a long one.
        int step = map.Along * 10f >= 6f ? 10 : 100;
        for (int z = 0; z <= reach; z += step)
        {
            // Every fifth tick is longer and carries its number: 0, 50, 100 with a step of 10, or
            // 0, 500, 1000 with a step of 100. The longer step comes in below 0.6 pixels a unit,
            // which is a reach above 4000.
            bool labelled = z % (step * 5) == 0;
            int y = map.Y(z);
            map.Line(Left - (labelled ? 14 : 7), y, Left - 2, y, Faint);
            if (labelled) map.Text(z.ToString(CultureInfo.InvariantCulture), 6, y - 8, 14, Faint);
        }
    }

    private static void DrawObstacle(Canvas map, LevelItem item)
    {
        // Half sizes, because the item's position is the middle of the wall.
        float w = item.GetFloat("width", 2f) / 2f, d = item.GetFloat("depth", 1f) / 2f;
        var color = RunModels.ObstacleColor.ToRaylib();
        // The minimum keeps a thin wall visible on a long level, where its depth may come to less
        // than a pixel.
        map.Rect(item.X - w, item.X + w, item.Z - d, item.Z + d, color, minPixels: 4);
        map.Label("wall h " + Number(item.GetFloat("height", 1f)), map.X(item.X + w) + 4, map.Y(item.Z) - 7, 13, Dark, color);
    }

    private static void DrawCoins(Canvas map, LevelItem item, float trackWidth)
    {
        // A count or column number of zero or less still draws one coin.
        int count = Math.Max(1, item.GetInt("count", 1)), columns = Math.Max(1, item.GetInt("columns", 1)), stage = item.GetInt("stage");
        float spacing = item.GetFloat("spacing", 2f), columnSpacing = item.GetFloat("columnSpacing", 1.5f);
        // Stages count from 1, so stage 1 reads the first threshold, and the stage must not exceed
        // the list's length. At stage 0 the item's own value is used, 100 by default, which Money
        // prints as 1.00.
        int value = stage > 0 ? (item.GetInts("thresholds") ?? CollectableTemplate.DefaultThresholds)[stage - 1] : item.GetInt("value", 100);
        var color = value > 0 ? RunModels.MoneyColor.ToRaylib() : RunModels.NegativeColor.ToRaylib();
        // At 8 pixels a unit this is 4.8, cut to 4; below about 6.7 it comes to 3, so coins stay
        // visible at small scales.
        int radius = Math.Clamp((int)(map.Along * 0.6f), 3, 7);
        // Columns are centred on the item and rows run on from its z. Three columns 1.5 apart
        // stand at -1.5, 0 and 1.5 from item.X.
        for (int row = 0; row < count; row++)
            for (int column = 0; column < columns; column++)
                map.Circle(item.X + (column - (columns - 1) / 2f) * columnSpacing, item.Z + row * spacing, radius, color);
        string text = Money(value, stage) + (count * columns > 1 ? " x" + (count * columns).ToString(CultureInfo.InvariantCulture) : "");
        float right = item.X + (columns - 1) / 2f * columnSpacing;
        // Labels go beside the track so that they never hide another item.
        map.Text(text, map.X(trackWidth / 2f) + 6, map.Y(item.Z) - 7, 13, color);
        // A faint line joins the last coin of the first row to its label beside the track.
        map.Line(map.X(right) + radius + 1, map.Y(item.Z), map.X(trackWidth / 2f) + 4, map.Y(item.Z), new Color(color.R, color.G, color.B, (byte)90));
    }

    private static void DrawDoor(Canvas map, LevelItem door, LevelTemplate level)
    {
        var kind = DoorKinds.Named(door.GetString("door"), "LevelMap::DrawDoor");
        float value = door.GetFloat("value");
        // A shootable door with a value of exactly 0 counts as negative too; a door that cannot be
        // shot is shown as positive whatever its value.
        bool positive = !kind.shootable || value > 0f;
        var color = (positive ? RunModels.PositiveColor : RunModels.NegativeColor).ToRaylib();
        // The default is a little less than half the track, and never under 0.5: a track of 5
        // gives 2.1, so half is 1.05.
        float half = door.GetFloat("width", MathF.Max(0.5f, level.TrackWidth / 2f - 0.4f)) / 2f;
        // One unit is at most 8 pixels along the track, so the minimum of 16 sets the height and
        // leaves room for the 14-pixel text.
        map.Rect(door.X - half, door.X + half, door.Z - 0.5f, door.Z + 0.5f, new Color(color.R, color.G, color.B, (byte)255), minPixels: 16);
        string shown = kind.shootable ? Signed(value * kind.shownPerValue) : kind.takesFireType ? door.GetString("fireType") ?? "" : "";
        string caption = door.GetString("caption") ?? kind.caption;
        // The caption stands alone when there is nothing else to show or when both say the same,
        // so that no word is printed twice.
        string text = shown.Length == 0 || string.Equals(shown, caption, StringComparison.OrdinalIgnoreCase) ? caption : shown + " " + caption;
        int size = 14, textWidth = map.Font.Measure(text, size);
        map.Text(text, map.X(door.X) - textWidth / 2, map.Y(door.Z) - size / 2 - 1, size, Color.White);
    }

    private static void DrawFinish(Canvas map, LevelItem finish, float trackWidth)
    {
        float half = trackWidth / 2f;
        int lines = finish.GetInt("lines");
        // Squares about half a unit wide, in two rows of half a unit: a track of 5 gets 10. Adding
        // column and row below makes neighbours differ in colour.
        int cells = Math.Max(2, (int)(trackWidth * 2f));
        for (int i = 0; i < cells; i++)
            for (int row = 0; row < 2; row++)
                map.Rect(-half + i * trackWidth / cells, -half + (i + 1) * trackWidth / cells, finish.Z + row * 0.5f, finish.Z + (row + 1) * 0.5f,
                         (i + row) % 2 == 0 ? Dark : Color.White, minPixels: 2);
        map.Text("FINISH", map.X(half) + 6, map.Y(finish.Z) - 8, 15, Ink);
        map.Rect(half - 2f, half - 0.8f, finish.Z + FinishTemplate.CashPointZ - 0.5f, finish.Z + FinishTemplate.CashPointZ + 0.5f, new Color(56, 82, 107, 255), minPixels: 6);
        map.Text("cash point", map.X(half) + 6, map.Y(finish.Z + FinishTemplate.CashPointZ) - 7, 13, Faint);
        var band = new GameColor(0.3f, 0.78f, 0.45f).ToRaylib();
        // Counting from 1 puts the first multiplier line one spacing past the cash point, not on
        // it.
        for (int i = 1; i <= lines; i++)
        {
            float z = finish.Z + FinishTemplate.CashPointZ + i * FinishTemplate.LineSpacing;
            map.Rect(-half, half, z - 0.15f, z + 0.15f, band, minPixels: 2);
            map.Text("x" + Number(PointLineCreator.multiplierOf(i)), map.X(half) + 6, map.Y(z) - 7, 13, band);
        }
        // One spacing past the last line; with no lines, one spacing past the cash point.
        float end = finish.Z + FinishTemplate.CashPointZ + FinishTemplate.LineSpacing * (lines + 1);
        map.Line(map.X(-half), map.Y(end), map.X(half), map.Y(end), Ink);
        map.Text("end of walk", map.X(half) + 6, map.Y(end) - 7, 13, Faint);
    }

    /// <summary>
    /// Dividing by 100.0 keeps the decimals that whole-number division would drop: 250 at stage 2
    /// reads "2.50 (stage 2)".
    /// </summary>
    private static string Money(int hundredths, int stage) =>
        (hundredths / 100.0).ToString("0.00", CultureInfo.InvariantCulture) + (stage > 0 ? " (stage " + stage.ToString(CultureInfo.InvariantCulture) + ")" : "");

    /// <summary>
    /// Number writes the minus itself, and zero gets no sign.
    /// </summary>
    private static string Signed(float value) => (value > 0f ? "+" : "") + Number(value);

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);


    /// <summary>The picture with its track coordinates: x across from the centre line, z up from the bottom.</summary>
    private sealed class Canvas
    {
        private readonly LevelTemplate _level;
        /// <summary>
        /// A field, because the draw calls take the image by ref, which a property cannot give.
        /// </summary>
        private Image _image;

        public Canvas(Image image, MapFont font, LevelTemplate level)
        {
            _image = image;
            Font = font;
            _level = level;
            Along = PixelsPerUnitAlong(level);
        }

        public Image Image => _image;

        public MapFont Font { get; }

        public float Along { get; }

        /// <summary>
        /// The two axes do not affect each other in PixelOf, so the unused coordinate can be 0 here
        /// and in Y.
        /// </summary>
        public int X(float x) => PixelOf(_level, x, 0f).X;

        public int Y(float z) => PixelOf(_level, 0f, z).Y;

        public void Rect(float x0, float x1, float z0, float z1, Color color, int minPixels = 1)
        {
            // The larger z gives the top row. Expects x0 and z0 to be the smaller ends; the width
            // is at least one pixel.
            int left = X(x0), right = Math.Max(X(x1), left + 1), top = Y(z1), bottom = Y(z0);
            if (bottom - top < minPixels)
            {
                // Grows a flat shape about its middle: rows 100 to 102 with a minimum of 16 become
                // 93 to 109.
                int middle = (top + bottom) / 2;
                top = middle - minPixels / 2;
                bottom = top + minPixels;
            }
            Raylib.ImageDrawRectangle(ref _image, left, top, right - left, bottom - top, color);
        }

        public void Circle(float x, float z, int radius, Color color) => Raylib.ImageDrawCircle(ref _image, X(x), Y(z), radius, color);

        public void Line(int x0, int y0, int x1, int y1, Color color) => Raylib.ImageDrawLineEx(ref _image, new Vector2(x0, y0), new Vector2(x1, y1), 2, color);

        public void Text(string text, int x, int y, int size, Color color) => Font.Draw(ref _image, text, x, y, size, color);

        /// <summary>A text on a plate of its own colour, for labels over the track.</summary>
        public void Label(string text, int x, int y, int size, Color ink, Color plate)
        {
            // The plate reaches 2 pixels past the text on both sides, and is drawn first so that
            // the text lies on it.
            Raylib.ImageDrawRectangle(ref _image, x - 2, y - 1, Font.Measure(text, size) + 4, size + 3, plate);
            Text(text, x, y, size, ink);
        }
    }
}
