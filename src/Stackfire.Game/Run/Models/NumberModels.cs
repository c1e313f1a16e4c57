using System.Globalization;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>Numbers in the world: digit displays, the plus sign and labels, all bold with a dark outline.</summary>
internal static class NumberModels
{
    /// <summary>Outline thickness of numbers, in line heights: thick enough to read on sand, gold and sky alike.</summary>
    public const float Outline = 0.07f;

    public static readonly Color OutlineColor = new(0.1f, 0.08f, 0.16f, 0.95f);
    public static readonly Color PlateColor = new(0.08f, 0.08f, 0.14f, 0.62f);

    // Names made once: templates that build digits run per shot.
    private static readonly string[] DigitNames = Enumerable.Range(0, 10).Select(d => d.ToString(CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] PositionNames = Enumerable.Range(0, 8).Select(p => "Digit " + p.ToString(CultureInfo.InvariantCulture)).ToArray();

    private static string PositionName(int p) => p < PositionNames.Length ? PositionNames[p] : "Digit " + p.ToString(CultureInfo.InvariantCulture);

    public static SceneObject[] Digits(Transform parent, int positions, float spacing, float height, Color color, bool secondary = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (positions < 0)
            throw new ArgumentOutOfRangeException(nameof(positions), positions, "[RunModels::Digits] The digit positions under '" + parent.SceneObject.Name + "' must be 0 or more.");
        var models = new SceneObject[positions];
        parent.EnsureChildCapacity(parent.ChildCount + positions);
        for (int p = 0; p < positions; p++)
        {
            var position = new SceneObject(PositionName(p), parent);
            position.Transform.LocalPosition = new System.Numerics.Vector3(p * spacing, 0f, 0f);
            position.Transform.EnsureChildCapacity(10);
            for (int d = 0; d < 10; d++)
            {
                var digit = new SceneObject(DigitNames[d], position.Transform);
                Style(digit.AddComponent<Text3D>(), DigitNames[d], height, color, plate: false, secondary);
                digit.SetActive(false);
            }
            models[p] = position;
        }
        return models;
    }

    public static SceneObject Plus(Transform parent, float height, Color color)
    {
        var plus = new SceneObject("Plus", parent);
        Style(plus.AddComponent<Text3D>(), "+", height, color, plate: false);
        plus.SetActive(false);
        return plus;
    }

    public static Text3D Label(Transform parent, string name, string text, float height, Color color, bool plate, bool secondary = false)
    {
        var label = new SceneObject(name, parent);
        return Style(label.AddComponent<Text3D>(), text, height, color, plate, secondary);
    }

    private static Text3D Style(Text3D text, string value, float height, Color color, bool plate, bool secondary = false)
    {
        text.Text = value;
        text.Look = LookOf(height, color, plate, secondary);
        return text;
    }

    // One look per size and colour, shared by every number drawn in it: a projectile's digits and every coin's.
    private static readonly Dictionary<(float Height, Color Color, bool Plate, bool Secondary), TextLook> Looks = new();

    private static TextLook LookOf(float height, Color color, bool plate, bool secondary)
    {
        if (Looks.TryGetValue((height, color, plate, secondary), out var look)) return look;
        look = new TextLook
        {
            FontSize = height * Text3D.FontSizePerWorldUnit,
            Color = color,
            Bold = true,
            OutlineWidth = Outline,
            OutlineColor = OutlineColor,
            PlateColor = plate ? PlateColor : Color.Clear,
            Secondary = secondary,
        };
        // Sizes and colours come from the templates, so the table stays small; a stray one is just not kept.
        if (Looks.Count < 256) Looks[(height, color, plate, secondary)] = look;
        return look;
    }
}
