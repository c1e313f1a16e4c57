/*
 * Checks which font files the game picks and the glyph atlas built from them. Choose takes the
 * file check as a function, so its order of preference is tested with made-up paths and no disk
 * access; the licence and atlas tests read the real files beside the test assembly.
 */
namespace Stackfire.Desktop.Tests;

public sealed class FontTests
{
    private static readonly string Bundled = Path.Combine(AppContext.BaseDirectory, "content", FontFaces.FolderName);

    [Fact]
    public void The_bundled_faces_come_first_whatever_the_machine_has()
    {
        var (regular, bold) = FontFaces.Choose("/game/fonts", _ => true);
        Assert.Equal(Path.Combine("/game/fonts", FontFaces.RegularFile), regular);
        Assert.Equal(Path.Combine("/game/fonts", FontFaces.BoldFile), bold);
    }

    [Fact]
    public void Without_the_bundled_faces_a_system_font_stands_in_and_without_any_the_built_in_one()
    {
        // Only a regular system face is reported as present, so it has to serve as bold too.
        var (regular, bold) = FontFaces.Choose("/game/fonts", path => path.Contains("DejaVuSans", StringComparison.Ordinal) && !path.Contains("Bold", StringComparison.Ordinal));
        Assert.NotNull(regular);
        Assert.Contains("DejaVuSans", regular);
        Assert.Equal(regular, bold);

        // With no file found both paths are null, which leaves the caller to use its built-in
        // font.
        Assert.Equal((null, null), FontFaces.Choose("/game/fonts", _ => false));

        var onlyBold = Path.Combine("/game/fonts", FontFaces.BoldFile);
        // The fallback also works the other way: a lone bold face serves as regular.
        Assert.Equal((onlyBold, onlyBold), FontFaces.Choose("/game/fonts", path => path == onlyBold));
    }

    [Fact]
    public void The_game_ships_its_faces_with_their_licence()
    {
        Assert.True(File.Exists(Path.Combine(Bundled, FontFaces.RegularFile)));
        Assert.True(File.Exists(Path.Combine(Bundled, FontFaces.BoldFile)));
        Assert.Contains("License: OFL-1.1", File.ReadAllText(Path.Combine(Bundled, "OFL.txt")));
    }

    [Fact]
    public void Glyph_fields_rise_inside_the_letter_fall_outside_it_and_plates_sample_a_solid_block()
    {
        var atlas = GlyphAtlas.Build(new[] { Path.Combine(Bundled, FontFaces.RegularFile), Path.Combine(Bundled, FontFaces.BoldFile) });
        var pixels = atlas.Pixels!;
        Assert.Equal(2, atlas.Faces.Length);
        // The atlas holds one byte per pixel, row after row, so a position becomes y * width + x
        // once both are cut to whole pixels.
        byte At(float x, float y) => pixels[(int)y * atlas.Width + (int)x];

        foreach (var face in atlas.Faces)
        {
            Assert.Equal(GlyphAtlas.Codepoints().Length, face.Codepoints.Length);
            var cell = face.Cells[face.IndexOf('I')];
            // The stem of an I runs through the middle of its cell; the margin is a spread away from any ink.
            Assert.True(At(cell.X + cell.Width / 2, cell.Y + cell.Height / 2) > 170, "inside the stem");
            Assert.True(At(cell.X + 1, cell.Y + 1) < 40, "in the corner of the margin");
            var o = face.Cells[face.IndexOf('O')];
            Assert.True(At(o.X + o.Width / 2, o.Y + o.Height / 2) < 128, "the hole of an O is outside the letter");
            // A character the face lacks draws as its question mark.
            Assert.Equal(face.IndexOf('?'), face.IndexOf(0x4E2D));
        }
        // Faces keep the order of the paths given to Build, so index 1 is bold. A wider W than i
        // shows that advances are measured per letter.
        var bold = atlas.Faces[1];
        Assert.True(bold.Advance[bold.IndexOf('W')] > bold.Advance[bold.IndexOf('i')]);
        // Plates sample this block, so its centre must be at the full 255 to draw without holes.
        Assert.Equal(255, At(atlas.Solid.X + atlas.Solid.Width / 2, atlas.Solid.Y + atlas.Solid.Height / 2));
    }
}
