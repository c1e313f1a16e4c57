/*
 * Compares the engine's world poses and active states with values composed afresh from local ones.
 * Changes names the cases, Apply carries one out on the objects from Build, and AssertFresh makes
 * the comparison before and after. The first round of reads is essential: it fills what the engine
 * keeps, and without it a missed invalidation could not show.
 */
using System.Numerics;

namespace Stackfire.Engine.Tests;

/// <summary>
/// The world pose and the hierarchy's active switch are kept per object once read; any change up the chain
/// (a local pose, a world pose set, a parent, an active switch) must show in a descendant's next read.
/// </summary>
public sealed class KeptHierarchyStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so each case gets its own
    /// host and objects.
    /// </summary>
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private sealed record Chain(Transform Root, Transform Mid, Transform Leaf, Transform Other);

    /// <summary>
    /// Other stands outside the chain, switched off, turned and unevenly scaled, so that moving an
    /// object under it changes position, rotation, scale and active state together.
    /// </summary>
    private static Chain Build()
    {
        var root = new SceneObject("Root").Transform;
        root.LocalPosition = new Vector3(1f, 2f, 3f);
        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        root.LocalScale = new Vector3(2f, 2f, 2f);
        var mid = new SceneObject("Mid", root).Transform;
        mid.LocalPosition = new Vector3(0f, 1f, 5f);
        mid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        var leaf = new SceneObject("Leaf", mid).Transform;
        leaf.LocalPosition = new Vector3(2f, 0f, -1f);
        leaf.LocalScale = new Vector3(0.5f, 1f, 3f);
        var other = new SceneObject("Other").Transform;
        other.LocalPosition = new Vector3(-7f, 0f, 40f);
        other.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.1f);
        other.LocalScale = new Vector3(3f, 1f, 1f);
        other.SceneObject.SetActive(false);
        return new Chain(root, mid, leaf, other);
    }

    /// <summary>
    /// Each text is both the test's name and the key for the switch in Apply; one without a case
    /// there throws. The prefix "root" also matters, because the theory then expects the leaf to
    /// move.
    /// </summary>
    public static TheoryData<string> Changes() => new()
    {
        "root moves", "root turns", "root scales", "mid placed by world position", "mid turned by world rotation",
        "mid under other keeping its world pose", "mid under other keeping its local pose", "mid to the scene's root",
        "leaf under other", "root switched off", "mid off, then root off and mid on", "other switched on after leaf moved under it",
    };

    private static void Apply(string change, Chain c)
    {
        switch (change)
        {
            case "root moves": c.Root.LocalPosition += new Vector3(0f, 0f, 10f); break;
            case "root turns": c.Root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -1.2f); break;
            case "root scales": c.Root.LocalScale = new Vector3(1f, 4f, 0.5f); break;
            // The setter has to turn this into a local position under Root. AssertFresh composes
            // from that local value, so it checks that both agree, not that the result is (9, 9,
            // 9).
            case "mid placed by world position": c.Mid.Position = new Vector3(9f, 9f, 9f); break;
            case "mid turned by world rotation": c.Mid.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f); break;
            case "mid under other keeping its world pose": c.Mid.SetParent(c.Other, keepWorldPose: true); break;
            case "mid under other keeping its local pose": c.Mid.SetParent(c.Other, keepWorldPose: false); break;
            case "mid to the scene's root": c.Mid.SetParent(null, keepWorldPose: false); break;
            case "leaf under other": c.Leaf.SetParent(c.Other, keepWorldPose: false); break;
            case "root switched off": c.Root.SceneObject.SetActive(false); break;
            case "mid off, then root off and mid on":
                c.Mid.SceneObject.SetActive(false);
                // This read makes the leaf keep "off" while Mid is the cause. Root then goes off
                // as well, so switching Mid back on must still leave the leaf off.
                _ = c.Leaf.SceneObject.ActiveInHierarchy;
                c.Root.SceneObject.SetActive(false);
                c.Mid.SceneObject.SetActive(true);
                break;
            case "other switched on after leaf moved under it":
                c.Leaf.SetParent(c.Other, keepWorldPose: false);
                // Reading here keeps values that belong to the new parent, so the switch and the
                // move below must reach a child that was attached later.
                _ = c.Leaf.Position;
                _ = c.Leaf.SceneObject.ActiveInHierarchy;
                c.Other.SceneObject.SetActive(true);
                c.Other.LocalPosition += Vector3.UnitX;
                break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    // Composed from the local values alone, as the engine composes them, so nothing kept takes part.
    private static Vector3 WorldPoint(Transform t, Vector3 local)
    {
        // Scale, then turn, then move; the result is a point in the parent's space and goes up the
        // same way. Mid's (0, 1, 5) under Root scales to (0, 2, 10), turns to about (3.89, 2,
        // 9.21) and ends near (4.89, 4, 12.21).
        var inParent = t.LocalPosition + Vector3.Transform(local * t.LocalScale, t.LocalRotation);
        return t.Parent is null ? inParent : WorldPoint(t.Parent, inParent);
    }

    /// <summary>
    /// The right-hand rotation is applied first, so the parent's must stand on the left.
    /// </summary>
    private static Quaternion WorldRotation(Transform t) =>
        t.Parent is null ? t.LocalRotation : Quaternion.Normalize(WorldRotation(t.Parent) * t.LocalRotation);

    /// <summary>
    /// Multiplied axis by axis, ignoring any turn in between: the leaf's (0.5, 1, 3) under Other's
    /// (3, 1, 1) gives (1.5, 1, 3).
    /// </summary>
    private static Vector3 WorldScale(Transform t) => t.Parent is null ? t.LocalScale : WorldScale(t.Parent) * t.LocalScale;

    private static bool Active(SceneObject so) =>
        so.ActiveSelf && (so.Transform.Parent is null || Active(so.Transform.Parent.SceneObject));

    private static void AssertFresh(Transform t)
    {
        // An object's own scale and rotation don't move its origin, so composing starts at the
        // parent.
        var position = t.Parent is null ? t.LocalPosition : WorldPoint(t.Parent, t.LocalPosition);
        Assert.True(Vector3.Distance(position, t.Position) < 1e-4f, t.SceneObject.Name + " at " + t.Position + ", composed " + position);
        var rotation = WorldRotation(t);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, t.Rotation)) > 0.99999f, t.SceneObject.Name + " turned " + t.Rotation + ", composed " + rotation);
        Assert.True(Vector3.Distance(WorldScale(t), t.LossyScale) < 1e-4f, t.SceneObject.Name + " scaled " + t.LossyScale);
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, rotation), t.Forward) < 1e-4f);
        Assert.Equal(Active(t.SceneObject), t.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_up_the_chain_shows_in_every_descendants_next_read(string change)
    {
        var c = Build();
        // Read everything first, so each value is kept before the change.
        foreach (var t in new[] { c.Root, c.Mid, c.Leaf, c.Other }) AssertFresh(t);
        var leafBefore = c.Leaf.Position;

        Apply(change, c);

        foreach (var t in new[] { c.Root, c.Mid, c.Leaf, c.Other }) AssertFresh(t);
        // A change that did nothing would pass AssertFresh, so moving, turning or scaling Root
        // must also shift the leaf. Switching Root off moves nothing and is left out.
        if (change.StartsWith("root") && change != "root switched off") Assert.NotEqual(leafBefore, c.Leaf.Position);
    }

    [Fact]
    public void A_child_made_under_a_switched_off_parent_is_off_and_placed_by_it_until_it_is_moved_out()
    {
        var c = Build();
        var child = new SceneObject("Child", c.Other).Transform;
        child.LocalPosition = Vector3.UnitY;
        AssertFresh(child);
        Assert.False(child.SceneObject.ActiveInHierarchy);

        child.SetParent(c.Leaf, keepWorldPose: true);
        AssertFresh(child);
        Assert.True(child.SceneObject.ActiveInHierarchy);
        // Other has not changed since, so it still yields the child's place from before the move.
        Assert.True(Vector3.Distance(WorldPoint(c.Other, Vector3.UnitY), child.Position) < 1e-4f);
    }
}
