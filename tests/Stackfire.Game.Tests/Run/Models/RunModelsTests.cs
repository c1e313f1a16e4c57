/*
 * Builds the run's models through RunModels and checks the properties that other code and players
 * depend on: child order, world size, colour contrast and rejected arguments. Each test calls one
 * or more builders with the shared parent and inspects the returned object, stepping frames only
 * where animation matters. xUnit creates a new instance of the class for each test, so each one
 * gets its own host and parent. The helpers at the end reduce a model to its renderers, its
 * bounding box and the brightness of its colours.
 */
using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Models;

/// <summary>The run's models as the templates use them, built on a bare host.</summary>
public sealed class RunModelsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// parent object is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Parent handed to the builders; its name, Item, is what the out-of-range messages are
    /// expected to quote.
    /// </summary>
    private readonly Transform _parent;

    public RunModelsTests()
    {
        _parent = new SceneObject("Item").Transform;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_digit_position_holds_the_ten_digits_in_order_bold_outlined_and_hidden()
    {
        var positions = RunModels.Digits(_parent, 3, 0.3f, 0.6f, RunModels.NumberColor);
        Assert.Equal(3, positions.Length);
        for (int p = 0; p < positions.Length; p++)
        {
            Assert.Equal(p * 0.3f, positions[p].Transform.LocalPosition.X, 5);
            Assert.Equal(10, positions[p].Transform.ChildCount);
            for (int d = 0; d < 10; d++)
            {
                // The child index equals the digit it shows, so a digit can be picked by position
                // without reading its text.
                var digit = positions[p].Transform.GetChild(d).SceneObject;
                var text = digit.GetComponent<Text3D>()!;
                Assert.Equal(d.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
                Assert.False(digit.ActiveSelf);
                Assert.True(text.Bold);
                Assert.True(text.OutlineWidth > 0f);
                // Dividing by the font size per world unit turns the text's size back into the 0.6
                // world height requested.
                Assert.Equal(0.6f, text.FontSize / Text3D.FontSizePerWorldUnit, 5);
            }
        }
        var plus = RunModels.Plus(_parent, 0.6f, RunModels.NumberColor);
        Assert.Equal("+", plus.GetComponent<Text3D>()!.Text);
        Assert.False(plus.ActiveSelf);
    }

    [Fact]
    public void Every_money_stage_is_bigger_and_of_another_shape()
    {
        var looks = new List<string>();
        float lastSize = 0f;
        for (int stage = 0; stage <= 4; stage++)
        {
            var model = RunModels.Money(_parent, stage);
            var shapes = Shapes(model);
            Assert.NotEmpty(shapes);
            // Length of the bounding box's diagonal, so growth along any axis counts.
            float size = Extent(shapes).Length();
            Assert.True(size > lastSize, "stage " + stage + " is no bigger than the one before it");
            lastSize = size;
            // Sorting makes the signature independent of the order of parts, while repeated shapes
            // still count.
            looks.Add(string.Join(",", shapes.Select(s => s.Shape).OrderBy(s => s)));
        }
        // Only stages 0 to 3 must differ in shape; stage 4 has to be bigger but may reuse an
        // earlier set.
        Assert.Equal(4, looks.Take(4).Distinct().Count());
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => RunModels.Money(_parent, -1));
        Assert.Contains("'Item'", e.Message);
    }

    [Fact]
    public void A_negative_door_differs_from_a_positive_one_beyond_its_hue()
    {
        var positive = RunModels.DoorPanel(_parent, 3.6f, 3f, positive: true).GetComponent<ShapeRenderer>()!;
        var negative = RunModels.DoorPanel(_parent, 3.6f, 3f, positive: false).GetComponent<ShapeRenderer>()!;
        Assert.Equal(ShapePattern.Plain, positive.Pattern);
        Assert.Equal(ShapePattern.Stripes, negative.Pattern);
        // The brightness gap, like the stripes, still tells the doors apart for someone who can't
        // separate the hues.
        Assert.True(Luminance(negative.Color) < Luminance(positive.Color));
        // The frame keeps its own size under the scaled panel.
        var post = negative.Transform.Children.First(c => c.SceneObject.Name == "Left Post");
        // LossyScale is the world scale, so a post that simply inherited the panel's height of 3
        // would come out about three times too tall.
        Assert.Equal(3.1f, post.LossyScale.Y, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => RunModels.DoorPanel(_parent, 0f, 3f, positive: true));
    }

    [Fact]
    public void The_track_runs_from_behind_the_start_to_its_length_with_its_top_at_zero()
    {
        var track = RunModels.Track(_parent, 8f, 150f, 20f).Transform;
        // Centre plus half the height gives the top surface; the next two lines find both ends
        // likewise, giving 170 units from -20 to 150.
        Assert.Equal(0f, track.Position.Y + track.LossyScale.Y / 2f, 5);
        Assert.Equal(-20f, track.Position.Z - track.LossyScale.Z / 2f, 3);
        Assert.Equal(150f, track.Position.Z + track.LossyScale.Z / 2f, 3);
        Assert.Equal(8f, track.LossyScale.X, 5);
        var edge = track.Children.First(c => c.SceneObject.Name == "Right Edge");
        Assert.Equal(4f, edge.Position.X + edge.LossyScale.X / 2f, 4);
        // NaN fails every ordered comparison, so a plain check for a length of zero or less would
        // let it through.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => RunModels.Track(_parent, 8f, float.NaN, 20f));
        Assert.Contains("'Item'", e.Message);
    }

    [Fact]
    public void The_runner_swings_its_legs_while_running_and_stands_still_otherwise()
    {
        var runner = RunModels.Runner(_parent);
        var animator = runner.GetComponent<Animator>()!;
        var leg = runner.Transform.GetChild(0).Children.First(c => c.SceneObject.Name == "Left Leg");
        _host.RunFrames(2);
        Assert.Equal(Quaternion.Identity, leg.LocalRotation);

        animator.SetBool("Run", true);
        _host.RunFrames(10);
        // The dot product with identity is the cosine of half the turn, so below 0.99 means the
        // leg has swung by more than about 16 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, leg.LocalRotation) < 0.99f, "the leg did not swing");

        animator.SetBool("Run", false);
        _host.RunFrames(1);
        // A single frame after Run is cleared, the leg must be within about half a degree of rest,
        // so there is no slow blend back.
        Assert.True(Quaternion.Dot(Quaternion.Identity, leg.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void The_sky_is_lighter_at_the_horizon()
    {
        var camera = new SceneObject("Camera").AddComponent<Stackfire.Engine.Camera>();
        RunModels.Sky(camera);
        // Reading Value also requires Sky to have set a horizon colour, since a null one throws
        // here.
        Assert.True(Luminance(camera.HorizonColor!.Value) > Luminance(camera.BackgroundColor));
    }

    private static List<ShapeRenderer> Shapes(SceneObject model)
    {
        var found = new List<ShapeRenderer>();
        void Walk(Transform t)
        {
            // Checks the node itself before its children, so a renderer on the model's root is
            // found too.
            if (t.SceneObject.GetComponent<ShapeRenderer>() is { } r) found.Add(r);
            foreach (var c in t.Children) Walk(c);
        }
        Walk(model.Transform);
        return found;
    }

    /// <summary>Size of the box around the shapes' unit cubes (rotation ignored: shapes are turned by quarter turns at most).</summary>
    private static Vector3 Extent(List<ShapeRenderer> shapes)
    {
        // Starting from opposite extremes lets the first shape set both corners. An empty list
        // would give an infinite length, so the caller asserts that there are shapes first.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in shapes)
        {
            // Turning the scale vector swaps its axes and Abs drops the signs: scale (1, 2, 3)
            // turned 90 degrees about z becomes (2, 1, 3), so the half size is (1, 0.5, 1.5).
            var half = Vector3.Abs(Vector3.Transform(s.Transform.LossyScale, s.Transform.Rotation)) / 2f;
            min = Vector3.Min(min, s.Transform.Position - half);
            max = Vector3.Max(max, s.Transform.Position + half);
        }
        return max - min;
    }

    /// <summary>
    /// Weighted brightness in which green counts most; the weights add up to 1, so a grey yields
    /// its own channel value.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
