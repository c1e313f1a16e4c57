using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// A door: a trigger across part of the track, its panel in the positive (and, for shootable doors, the negative)
/// look, its caption and number in 3D text, and for shootable doors a hit box. Doors at one z are partners.
/// </summary>
public static class DoorTemplate
{
    public const float Height = 3f;
    private static readonly Color TextColor = new(1f, 1f, 1f);

    /// <summary>What one door is, as authored.</summary>
    public readonly record struct Layout(DoorKindEntry Kind, float X, float Width, float Value, FireType FireType, string Caption);

    /// <summary>Builds the doors standing at <paramref name="z"/> under one parent; two doors become partners.</summary>
    public static Door[] BuildGroup(Transform parent, float z, IReadOnlyList<Layout> layouts, string name)
    {
        var group = new SceneObject(name, parent);
        group.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var burst = CollectableTemplate.Burst(group.Transform, "Pass Burst", RunModels.PositiveColor);
        burst.BurstCount = 48;
        burst.Size = 0.22f;
        burst.Speed = 6f;

        var parts = new Built[layouts.Count];
        for (int i = 0; i < layouts.Count; i++) parts[i] = BuildOne(group.Transform, layouts[i]);
        var doors = new Door[layouts.Count];
        for (int i = 0; i < layouts.Count; i++)
        {
            Collider? other = layouts.Count == 2 ? parts[1 - i].Trigger : null;
            doors[i] = Wire(parts[i], layouts[i], other, burst);
        }
        return doors;
    }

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
        var caption = Text(panel.Transform, "Caption", new Vector3(0f, Height - 0.5f, -0.2f), 0.5f);
        var value = Text(panel.Transform, "Value", new Vector3(0f, Height / 2f - 0.2f, -0.2f), 0.9f);

        if (shootable)
        {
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
        var parts = new DoorParts(Other: other, DoorInfo: layout.Caption, InfoText: built.Caption, ValueText: built.Value,
                                  IsPositive: layout.Value > 0f, PositiveModel: built.Positive, NegativeModel: built.Negative, PassBurst: burst);
        return layout.Kind.attach(built.Root, layout, parts, built.Panel);
    }

    private static Text3D Text(Transform parent, string name, Vector3 position, float height)
    {
        var holder = new SceneObject(name, parent);
        holder.Transform.LocalPosition = position;
        var text = holder.AddComponent<Text3D>();
        text.FontSize = height * Text3D.FontSizePerWorldUnit;
        text.Color = TextColor;
        return text;
    }
}
