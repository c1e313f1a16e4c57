using System.Numerics;

namespace Stackfire.Engine.Tests;

/// <summary>
/// The broad phase re-tests only pairs in which a collider moved and carries the others over. Whatever changes
/// (a move, a parent's move, a size, a switch off and on, a layer, the trigger switch, the layer matrix), the
/// contacts begun and ended each step must be exactly those of a plain test of every pair.
/// </summary>
public sealed class StillPairTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public StillPairTests() => ContactProbe.Journal.Clear();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Contacts_begun_and_ended_match_a_test_of_every_pair_whatever_changes(int seed)
    {
        var random = new Random(seed);
        var parents = Enumerable.Range(0, 3).Select(i => SceneObject.Create("group" + i, new Vector3(0f, 0f, i * 3f))).ToArray();
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 40; i++)
        {
            var so = new SceneObject("b" + i, i % 4 == 0 ? parents[i % 3].Transform : null) { Layer = random.Next(3) };
            so.Transform.LocalPosition = new Vector3(random.Next(-4, 5) * 0.5f, 0f, random.Next(0, 20) * 0.5f);
            var box = so.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f, 1f, 1f);
            so.AddComponent<ContactProbe>();
            boxes.Add(box);
        }
        var standing = new HashSet<(string, string)>();
        for (int step = 0; step < 150; step++)
        {
            for (int k = 0; k < 3; k++)
            {
                var box = boxes[random.Next(boxes.Count)];
                switch (random.Next(8))
                {
                    case 0:
                    case 1:
                        box.Transform.LocalPosition += new Vector3(random.Next(-1, 2) * 0.5f, 0f, random.Next(-1, 2) * 0.5f);
                        break;
                    case 2:
                        parents[random.Next(3)].Transform.Position += new Vector3(0f, 0f, random.Next(-1, 2) * 0.5f);
                        break;
                    case 3:
                        box.Size = new Vector3(random.Next(1, 4) * 0.5f, 1f, random.Next(1, 4) * 0.5f);
                        break;
                    case 4:
                        box.Enabled = !box.Enabled;
                        break;
                    case 5:
                        box.SceneObject.Layer = random.Next(3);
                        break;
                    case 6:
                        box.IsTrigger = !box.IsTrigger;
                        break;
                    default:
                        int a = random.Next(3), b = random.Next(3);
                        Physics.SetLayersMeet(a, b, !Physics.LayersMeet(a, b));
                        break;
                }
            }
            ContactProbe.Journal.Clear();
            _fixture.Host.Step(PhysicsScene.Step);

            var now = new HashSet<(string, string)>();
            foreach (var a in boxes)
                foreach (var b in boxes)
                    if (string.CompareOrdinal(a.Name, b.Name) < 0 && Meet(a, b)) now.Add((a.Name, b.Name));
            // A collider switched off ends its contacts with exits to both sides (both objects stay active).
            var expected = now.Except(standing).SelectMany(p => new[] { p.Item1 + ">" + p.Item2 + ":enter", p.Item2 + ">" + p.Item1 + ":enter" })
                .Concat(standing.Except(now).SelectMany(p => new[] { p.Item1 + ">" + p.Item2 + ":exit", p.Item2 + ">" + p.Item1 + ":exit" }));
            Assert.Equal(expected.OrderBy(s => s, StringComparer.Ordinal), ContactProbe.Journal.OrderBy(s => s, StringComparer.Ordinal));
            Assert.Equal(now.Count, _fixture.Host.Physics.ContactCount);
            standing = now;
        }
    }

    /// <summary>Two switched-on unrotated boxes of meeting layers, at least one a trigger, sharing volume.</summary>
    private static bool Meet(BoxCollider a, BoxCollider b)
    {
        if (!a.Enabled || !b.Enabled || (!a.IsTrigger && !b.IsTrigger)) return false;
        if (!Physics.LayersMeet(a.SceneObject.Layer, b.SceneObject.Layer)) return false;
        var x = a.Bounds;
        var y = b.Bounds;
        return x.Min.X < y.Max.X && y.Min.X < x.Max.X && x.Min.Y < y.Max.Y && y.Min.Y < x.Max.Y && x.Min.Z < y.Max.Z && y.Min.Z < x.Max.Z;
    }
}
