/*
 * Builds bold, outlined 3D text under a given parent: rows of digits, a plus sign and free labels.
 * Digits lays out every digit at every position in advance and hides it, so a number is shown by
 * switching objects on instead of writing text. Plus is hidden in the same way, while Label is
 * left visible and hands back its text component. All three go through Style, which keeps size,
 * weight and outline alike.
 */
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

    // Made once: every item of a level carries four stages of four positions of ten digits.
    private static readonly string[] DigitTexts = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };
    /// <summary>
    /// Names for the first six positions are ready made; a longer row builds the rest as it goes.
    /// </summary>
    private static readonly string[] DigitPositionNames = { "Digit 0", "Digit 1", "Digit 2", "Digit 3", "Digit 4", "Digit 5" };

    public static SceneObject[] Digits(Transform parent, int positions, float spacing, float height, Color color)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Zero positions is allowed and gives an empty array.
        if (positions < 0)
            throw new ArgumentOutOfRangeException(nameof(positions), positions, "[RunModels::Digits] The digit positions under '" + parent.SceneObject.Name + "' must be 0 or more.");
        var models = new SceneObject[positions];
        for (int p = 0; p < positions; p++)
        {
            var position = new SceneObject(p < DigitPositionNames.Length ? DigitPositionNames[p] : "Digit " + p.ToString(CultureInfo.InvariantCulture), parent);
            // The row starts at the parent's origin and is not centred: with a spacing of 0.35,
            // four positions sit at x = 0, 0.35, 0.7 and 1.05.
            position.Transform.LocalPosition = new System.Numerics.Vector3(p * spacing, 0f, 0f);
            for (int d = 0; d < 10; d++)
            {
                var digit = new SceneObject(DigitTexts[d], position.Transform);
                Style(digit.AddComponent<Text3D>(), DigitTexts[d], height, color, plate: false);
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

    public static Text3D Label(Transform parent, string name, string text, float height, Color color, bool plate)
    {
        var label = new SceneObject(name, parent);
        return Style(label.AddComponent<Text3D>(), text, height, color, plate);
    }

    private static Text3D Style(Text3D text, string value, float height, Color color, bool plate)
    {
        text.Text = value;
        // The height comes in world units and is converted to the font's own scale here.
        text.FontSize = height * Text3D.FontSizePerWorldUnit;
        text.Color = color;
        text.Bold = true;
        text.OutlineWidth = Outline;
        text.OutlineColor = OutlineColor;
        // Without a plate the component's own plate colour is left untouched.
        if (plate) text.PlateColor = PlateColor;
        return text;
    }
}
