/*
 * Builds a row of doors in two passes and leaves the Door component itself to each layout's kind
 * entry. BuildGroup first has BuildOne make every door's colliders, panel looks, texts and icon,
 * then has Wire bundle those parts and call the kind's attach. The passes stay apart because a
 * door is wired with its partner's trigger, which must exist by then. Doors of a group share one
 * pass burst; their other parts are their own.
 */
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// A door: a trigger across part of the track, its panel in the positive (and, for shootable doors, the negative)
/// look, its caption and number in 3D text, and for shootable doors a hit box. Doors at one z are partners.
/// </summary>
public static class DoorTemplate
{
    /// <summary>
    /// Triggers, panels and hit boxes take this height, and texts and icons are placed from it, so
    /// a change moves them together.
    /// </summary>
    public const float Height = 3f;
    private static readonly Color TextColor = new(1f, 1f, 1f);

    /// <summary>What one door is, as authored.</summary>
    public readonly record struct Layout(DoorKindEntry Kind, float X, float Width, float Value, FireType FireType, string Caption);

    /// <summary>Builds the doors standing at <paramref name="z"/> under one parent; two doors become partners.</summary>
    public static Door[] BuildGroup(Transform parent, float z, IReadOnlyList<Layout> layouts, string name)
    {
        var group = new SceneObject(name, parent);
        // The group carries the z, so each door below it sets only its own x.
        group.Transform.LocalPosition = new Vector3(0f, 0f, z);
        // The shared helper sets a count of 16 and a lifetime of 0.6 s; the count is replaced
        // below, the lifetime stays.
        var burst = CollectableTemplate.Burst(group.Transform, "Pass Burst", RunModels.PositiveColor);
        burst.BurstCount = 48;
        burst.Size = 0.22f;
        burst.Speed = 6f;

        var parts = new Built[layouts.Count];
        for (int i = 0; i < layouts.Count; i++) parts[i] = BuildOne(group.Transform, layouts[i]);
        var doors = new Door[layouts.Count];
        for (int i = 0; i < layouts.Count; i++)
        {
            // With exactly two doors, 1 - i turns 0 into 1 and 1 into 0, so each gets the other's
            // trigger. A group of any other size has no partners.
            Collider? other = layouts.Count == 2 ? parts[1 - i].Trigger : null;
            doors[i] = Wire(parts[i], layouts[i], other, burst);
        }
        return doors;
    }

    /// <summary>
    /// Holds one door's parts between the two passes; Negative is null when the kind is not
    /// shootable.
    /// </summary>
    private sealed record Built(SceneObject Root, BoxCollider Trigger, Transform Panel, SceneObject Positive, SceneObject? Negative, Text3D Caption, Text3D Value);

    private static Built BuildOne(Transform parent, Layout layout)
    {
        bool shootable = layout.Kind.shootable;
        var root = new SceneObject("Door " + layout.Kind.name, parent) { Layer = RunLayers.Door };
        root.Transform.LocalPosition = new Vector3(layout.X, 0f, 0f);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(layout.Width, Height, 0.5f);
        trigger.Center = new Vector3(0f, Height / 2f, 0f);

        var panel = new SceneObject("Panel", root.Transform);
        var positive = RunModels.DoorPanel(panel.Transform, layout.Width, Height, positive: true);
        var negative = shootable ? RunModels.DoorPanel(panel.Transform, layout.Width, Height, positive: false) : null;
        // One caption and an icon: a fire-type door's name is its value ("Double"), so it has no caption above it.
        bool captioned = !layout.Kind.takesFireType;
        // A caption sits 0.25 to the right to leave room for the icon on its left.
        var caption = Text(panel.Transform, "Caption", new Vector3(captioned ? 0.25f : 0f, Height - 0.5f, -0.2f), 0.5f);
        // Hidden rather than left out, so Wire can still pass a caption text for every kind.
        if (!captioned) caption.SceneObject.SetActive(false);
        var value = Text(panel.Transform, "Value", new Vector3(0f, Height / 2f - 0.2f, -0.2f), 1.0f);
        // The icon moves left by 0.17 per caption character plus 0.2: five characters put it at x
        // -1.05. Without a caption it is centred above the value.
        DoorIcon(panel.Transform, layout, new Vector3(captioned ? -0.17f * layout.Caption.Length - 0.2f : 0f, captioned ? Height - 0.5f : Height - 0.55f, -0.25f));

        if (shootable)
        {
            HitFlash.attach(root);
            // The hit box needs its own object because a layer belongs to the object: projectiles
            // meet HitBox, while the root's Door layer meets only the player.
            var hitBoxObject = new SceneObject("HitBox", root.Transform) { Layer = RunLayers.HitBox };
            var hitBox = hitBoxObject.AddComponent<BoxCollider>();
            hitBox.Size = new Vector3(layout.Width, Height, 0.3f);
            hitBox.Center = trigger.Center;
            hitBoxObject.AddComponent<HitBox>();
        }
        return new Built(root, trigger, panel.Transform, positive, negative, caption, value);
    }

    private static Door Wire(Built built, Layout layout, Collider? other, ParticleBurst burst)
    {
        // IsPositive is strict, so a value of 0 counts as not positive.
        var parts = new DoorParts(Other: other, DoorInfo: layout.Caption, InfoText: built.Caption, ValueText: built.Value,
                                  IsPositive: layout.Value > 0f, PositiveModel: built.Positive, NegativeModel: built.Negative, PassBurst: burst);
        return layout.Kind.attach(built.Root, layout, parts, built.Panel);
    }

    private static readonly Color IconColor = new(1f, 0.95f, 0.6f);

    /// <summary>A small picture of what the door gives, beside its caption: bullets for shots, a clock face for the rate, an arrow for range, stacked coins for a merge.</summary>
    private static void DoorIcon(Transform panel, Layout layout, Vector3 at)
    {
        var icon = new SceneObject("Icon", panel);
        icon.Transform.LocalPosition = at;
        var t = icon.Transform;
        switch (layout.Kind.name)
        {
            case "fireType":
                // Any fire type other than Triple or Double draws one bullet.
                int shots = layout.FireType switch { FireType.Triple => 3, FireType.Double => 2, _ => 1 };
                // Subtracting (shots - 1) / 2 centres the row: three bullets stand at x -0.32, 0
                // and 0.32, two at -0.16 and 0.16.
                for (int i = 0; i < shots; i++)
                    RunModels.Shape(t, "Bullet", PrimitiveShape.Capsule, IconColor, new Vector3((i - (shots - 1) / 2f) * 0.32f, 0f, 0f), new Vector3(0.18f, 0.2f, 0.18f));
                break;
            case "fireRate":
                // The disc is thin along y, so a quarter turn about x makes its face look along z.
                RunModels.Shape(t, "Dial", PrimitiveShape.Cylinder, IconColor, Vector3.Zero, new Vector3(0.42f, 0.06f, 0.42f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                RunModels.Shape(t, "Hand", PrimitiveShape.Box, new Color(0.2f, 0.2f, 0.3f), new Vector3(0.06f, 0.06f, -0.05f), new Vector3(0.05f, 0.2f, 0.02f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, -40f);
                break;
            case "fireRange":
                RunModels.Shape(t, "Shaft", PrimitiveShape.Box, IconColor, new Vector3(-0.06f, 0f, 0f), new Vector3(0.34f, 0.09f, 0.05f));
                // A square turned by 45 degrees stands on its corner, and its right corner forms
                // the arrow's tip.
                RunModels.Shape(t, "Head", PrimitiveShape.Box, IconColor, new Vector3(0.14f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.05f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
                break;
            // Every kind name not listed above gets the coins, so a new kind needs its own case to
            // look different.
            default:
                for (int i = 0; i < 3; i++)
                    RunModels.Shape(t, "Coin", PrimitiveShape.Cylinder, RunModels.MoneyColor, new Vector3(0f, -0.12f + i * 0.1f, 0f), new Vector3(0.36f, 0.07f, 0.36f));
                break;
        }
    }

    private static Text3D Text(Transform parent, string name, Vector3 position, float height)
    {
        var holder = new SceneObject(name, parent);
        holder.Transform.LocalPosition = position;
        var text = holder.AddComponent<Text3D>();
        // Height is in world units, so callers size text in the same measure as the door.
        text.FontSize = height * Text3D.FontSizePerWorldUnit;
        text.Color = TextColor;
        text.Bold = true;
        text.OutlineWidth = NumberModels.Outline;
        text.OutlineColor = NumberModels.OutlineColor;
        return text;
    }
}
