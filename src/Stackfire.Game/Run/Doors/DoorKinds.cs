using Stackfire.Engine;

namespace TamoCore;

/// <summary>How much running through a door helps the autoplay, on one scale for every kind (see <see cref="DoorWorth"/>).</summary>
public delegate float DoorWorthRule(in DoorSighting door, GunEstimate gun, float distance, float speed, int carried);

/// <summary>What a door does to the autoplay's estimate of the gun once the player ran through it.</summary>
public delegate void DoorPassRule(GunEstimate gun, in DoorSighting door);

/// <summary>
/// One kind of door, everything about it in one place: its name in level files and its fields there, the
/// component its template adds and how it is wired, and what the autoplay reads off it and makes of it. The
/// level reader, the level builder, the door template, the autoplay and the level tools all read this entry.
/// </summary>
public sealed class DoorKindEntry
{
    internal DoorKindEntry(string name, string caption, Type component, Func<SceneObject, DoorTemplate.Layout, DoorParts, Transform, Door> attach,
        Func<Door, (float Value, FireType FireType)> sight, DoorWorthRule worth, DoorPassRule? passed = null,
        string? number = null, float shownPerValue = 0f, bool takesFireType = false)
    {
        this.name = name;
        this.caption = caption;
        this.component = component;
        this.attach = attach;
        this.sight = sight;
        this.worth = worth;
        this.passed = passed;
        this.number = number;
        this.shownPerValue = shownPerValue;
        this.takesFireType = takesFireType;
    }

    /// <summary>The kind as a level file writes it in a door's "door" field.</summary>
    public string name { get; }

    /// <summary>The caption a door of this kind shows when its template names none.</summary>
    public string caption { get; }

    /// <summary>What the door's authored "value" means ("extra range"); null when the kind carries no number.</summary>
    public string? number { get; }

    /// <summary>A door with a number is shot to raise it: it has a negative look and a hit box.</summary>
    public bool shootable => number is not null;

    /// <summary>How many of the number's units the door shows per unit of value (a rate door shows tenths as whole numbers); 0 without a number.</summary>
    public float shownPerValue { get; }

    /// <summary>The door needs a "fireType" field, and no other kind may have one.</summary>
    public bool takesFireType { get; }

    /// <summary>The door component the template adds.</summary>
    public Type component { get; }

    /// <summary>Adds the component to the door's root and wires it (the template calls this once, inside the build).</summary>
    internal Func<SceneObject, DoorTemplate.Layout, DoorParts, Transform, Door> attach { get; }

    /// <summary>The number and fire type the autoplay reads off a door of this kind.</summary>
    internal Func<Door, (float Value, FireType FireType)> sight { get; }

    public DoorWorthRule worth { get; }

    /// <summary>The door's effect on the autoplay's gun estimate; null for a door that leaves the gun as it is.</summary>
    public DoorPassRule? passed { get; }
}

/// <summary>The table of door kinds. A kind not in it is an error naming the kind wherever it is met.</summary>
public static class DoorKinds
{
    public static readonly DoorKindEntry FireRange = new("fireRange", "RANGE", typeof(FireRangeDoor),
        attachShootable<FireRangeDoor>,
        door => (((ShootableDoor)door).value, FireType.Single),
        (in DoorSighting door, GunEstimate gun, float distance, float speed, int carried) => DoorWorth.PerRangeUnit * DoorWorth.expectedValue(door, gun, distance, speed),
        (GunEstimate gun, in DoorSighting door) => gun.reach = MathF.Max(GunEstimate.ProjectileSpeed, gun.reach + door.value),
        number: "extra range", shownPerValue: 1f);

    public static readonly DoorKindEntry FireRate = new("fireRate", "RATE", typeof(FireRateDoor),
        attachShootable<FireRateDoor>,
        door => (((ShootableDoor)door).value, FireType.Single),
        (in DoorSighting door, GunEstimate gun, float distance, float speed, int carried) => DoorWorth.PerShotPerSecond * DoorWorth.expectedValue(door, gun, distance, speed),
        (GunEstimate gun, in DoorSighting door) => gun.shotsPerSecond = MathF.Max(1f, gun.shotsPerSecond + door.value),
        number: "extra shots per second", shownPerValue: 10f);

    public static readonly DoorKindEntry FireTypeKind = new("fireType", "SHOTS", typeof(FireTypeDoor),
        (root, layout, parts, panel) =>
        {
            var door = root.AddComponent<FireTypeDoor>();
            door.setReferences(parts with { IsPositive = true }, layout.FireType);
            return door;
        },
        door => (0f, ((FireTypeDoor)door).fireType),
        (in DoorSighting door, GunEstimate gun, float distance, float speed, int carried) => DoorWorth.PerFireTypeStep * ((int)door.fireType - (int)gun.fireType),
        (GunEstimate gun, in DoorSighting door) => gun.fireType = door.fireType,
        takesFireType: true);

    public static readonly DoorKindEntry Merge = new("merge", "MERGE", typeof(MergeDoor),
        (root, layout, parts, panel) =>
        {
            var door = root.AddComponent<MergeDoor>();
            door.setReferences(parts with { IsPositive = true });
            return door;
        },
        door => (0f, FireType.Single),
        (in DoorSighting door, GunEstimate gun, float distance, float speed, int carried) => DoorWorth.PerMergeableItem * (carried - 4));

    /// <summary>A door whose number is shot up: it takes the layout's value and punches its panel on a hit.</summary>
    private static Door attachShootable<T>(SceneObject root, DoorTemplate.Layout layout, DoorParts parts, Transform panel) where T : ShootableDoor, new()
    {
        var door = root.AddComponent<T>();
        door.setReferences(parts, layout.Value, animationTarget: panel);
        return door;
    }

    /// <summary>Every kind, in the order the level reader lists them.</summary>
    public static readonly IReadOnlyList<DoorKindEntry> All = new[] { FireRange, FireRate, FireTypeKind, Merge };

    public static IEnumerable<string> Names => All.Select(k => k.name);

    /// <summary>The kind a level file names; an unknown name is an error naming it.</summary>
    public static DoorKindEntry Named(string? name, string where)
    {
        foreach (var kind in All)
            if (string.Equals(kind.name, name, StringComparison.Ordinal)) return kind;
        throw new InvalidOperationException("[" + where + "] The door kind '" + name + "' is unknown (known kinds: " + string.Join(", ", Names) + ").");
    }

    /// <summary>The kind of a door component; a component of no kind in the table is an error naming its type.</summary>
    public static DoorKindEntry Of(Door door, string where)
    {
        var type = door.GetType();
        foreach (var kind in All)
            if (kind.component == type) return kind;
        throw new InvalidOperationException("[" + where + "] The door '" + door.SceneObject.Name + "' is a " + type.Name + ", which is no kind of door (known kinds: " +
                                            string.Join(", ", Names) + ").");
    }
}
