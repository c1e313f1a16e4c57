/*
 * Checks the arithmetic behind drawing the horizon, world labels and soft discs, by calling it
 * with plain numbers and without starting a host. Expected values are worked out from the geometry
 * or from the atlas constants. The label test sorts by the draw key itself, so it covers the key
 * and not the renderer that uses it.
 */
using System.Numerics;
using Stackfire.Engine;

namespace Stackfire.Desktop.Tests;

public sealed class SkyAndLabelTests
{
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(30f, 0f)]
    [InlineData(15f, 0.268f)]
    [InlineData(-30f, 1f)]
    [InlineData(-60f, 1f)]
    public void The_horizon_crosses_the_view_where_the_pitch_puts_it(float pitchDown, float fromTop)
    {
        // A 60 degree view: pitched down by half of it, the horizon is the top edge.
        var view = new CameraView(new Vector3(0, 9, -9), Engine.Rotation.FromEuler(pitchDown, 25, 0), 60f, 0.3f, 1000f, 9f / 16f);
        // The distance from the top is 0.5 - 0.5 * tan(pitch) / tan(30°), held within 0 to 1. At
        // 15 degrees that is 0.5 - 0.5 * 0.268 / 0.577 = 0.268; at -60 it would be 1.5 and is cut
        // to 1. The yaw of 25 must have no effect.
        Assert.Equal(fromTop, view.HorizonFraction(), 3);
    }

    [Fact]
    public void A_camera_looking_straight_down_has_no_horizon()
    {
        var view = new CameraView(Vector3.Zero, Engine.Rotation.FromEuler(90, 0, 0), 60f, 0.3f, 1000f, 1f);
        // NaN compares false with everything, so callers have to test for it explicitly.
        Assert.True(float.IsNaN(view.HorizonFraction()));
    }

    [Fact]
    public void The_stack_total_draws_over_item_digits_and_shots_and_under_door_values_whatever_their_depths()
    {
        // (name, secondary, underlay, depth): drawn from the largest key down, the last drawn on top.
        var labels = new (string Name, bool Secondary, bool Underlay, float Depth)[]
        {
            ("near door", false, false, 4f),
            ("stack total", false, true, 12f),
            ("coin digit in front", true, false, 3f),
            ("far door", false, false, 80f),
            ("shot far ahead", true, false, 60f),
            ("beyond the far plane", false, false, 1e9f),
        };
        // Secondary labels come first, then underlays, then the rest, and depth only orders labels
        // within a group. The depth of 1e9 proves this: it must not lift a door's key above that
        // of the stack total at 12.
        var drawn = labels.OrderByDescending(l => TextBillboards.DrawKey(l.Secondary, l.Underlay, l.Depth)).Select(l => l.Name).ToArray();
        Assert.Equal(new[] { "shot far ahead", "coin digit in front", "stack total", "beyond the far plane", "far door", "near door" }, drawn);
    }

    [Fact]
    public void A_wider_outline_reaches_further_out_in_the_distance_field_and_stops_inside_its_spread()
    {
        // The glyph's own border lies at 0.5 in the field, and smaller values lie further out.
        Assert.Equal(0.5f, TextBatch.OutlineEdge(0f), 5);
        float previous = 0.5f;
        foreach (var width in new[] { 0.02f, 0.07f, 0.1f })
        {
            float edge = TextBatch.OutlineEdge(width);
            Assert.True(edge < previous, "an outline of " + width + " line heights ends at " + edge);
            previous = edge;
        }
        // 0.07 of a line at the atlas size is 4.5 pixels: a little over half the spread.
        Assert.Equal(0.5f - 0.07f * GlyphAtlas.BaseSize / (2f * GlyphAtlas.Spread), TextBatch.OutlineEdge(0.07f), 5);
        // The straight-line formula would fall far below zero at this width, so the result has to
        // be held above it.
        Assert.True(TextBatch.OutlineEdge(5f) > 0f, "an outline wider than the field still keeps an edge");
    }

    [Fact]
    public void The_plate_holds_the_text_with_its_padding_and_cuts_corners_within_its_sides()
    {
        var half = LabelStyle.PlateHalfSize(textWidth: 2f, lines: 1, lineHeight: 1.2f, height: 1f, padding: 0.25f);
        // Half the text width plus the padding on one side: 2 / 2 + 0.25 = 1.25.
        Assert.Equal(1.25f, half.X, 5);
        Assert.True(half.Y > 0.6f);
        Assert.InRange(LabelStyle.PlateCorner(half), 0.01f, MathF.Min(half.X, half.Y));
    }

    [Fact]
    public void A_soft_disc_lies_flat_on_its_object_at_its_scale_in_raylib_axes()
    {
        var position = new Vector3(1, 0.03f, 5);
        var scale = new Vector3(2, 1, 3);
        foreach (var unit in SoftDiscs.UnitRing)
        {
            var rim = SoftDiscs.Point(position, Quaternion.Identity, scale, unit * 0.5f);
            Assert.Equal(0.03f, rim.Y, 5);
            // Raylib's Z runs opposite to the engine's, so the object at Z 5 is drawn around -5;
            // negating Z and subtracting the position gives the rim relative to the centre.
            var local = new Vector2(rim.X - 1f, -rim.Z - 5f);
            // A ring of radius 0.5 scaled by 2 and 3 is an ellipse with half axes 1 and 1.5, whose
            // equation gives 1 at each rim point.
            Assert.Equal(1f, (local.X / 1f) * (local.X / 1f) + (local.Y / 1.5f) * (local.Y / 1.5f), 4);
        }
        // The ring repeats its first point at index Segments, which closes the circle without
        // wrapping the index.
        Assert.Equal(SoftDiscs.UnitRing[0], SoftDiscs.UnitRing[SoftDiscs.Segments]);
    }
}
