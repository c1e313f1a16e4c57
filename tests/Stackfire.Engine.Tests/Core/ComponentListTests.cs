/*
 * Checks that an object's component list stays in order, with the transform at index 0, when one
 * component is removed from different places. The same shortened list must then answer the typed
 * lookups, the count and the indexer.
 */
namespace Stackfire.Engine.Tests;

public sealed class ComponentListTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Components_keep_their_order_the_transform_first_as_they_are_added_and_removed(int removed)
    {
        var so = new SceneObject("many");
        // Text3D stands both first and last, so removing index 0 makes the typed lookup fall
        // through to the later one.
        var added = new Component[]
        {
            so.AddComponent<Text3D>(), so.AddComponent<ShapeRenderer>(), so.AddComponent<BoxCollider>(),
            so.AddComponent<Rigidbody>(), so.AddComponent<SphereCollider>(), so.AddComponent<Text3D>(),
        };
        Assert.Equal(new Component[] { so.Transform }.Concat(added), so.Components);

        EngineObject.DestroyImmediate(added[removed]);
        var left = added.Where((_, i) => i != removed).ToArray();

        Assert.Equal(new Component[] { so.Transform }.Concat(left), so.Components);
        Assert.Equal(left.Length + 1, so.Components.Count);
        // The transform takes index 0, which shifts the added components up by one.
        for (int i = 0; i < left.Length; i++) Assert.Same(left[i], so.Components[i + 1]);
        Assert.Same(left.OfType<Text3D>().First(), so.GetComponent<Text3D>());
        Assert.Equal(left.OfType<Collider>(), so.GetComponents<Collider>());
        // Five components and the transform remain, so index 6 is the first one out of range.
        var beyond = Assert.Throws<ArgumentOutOfRangeException>(() => so.Components[left.Length + 1]);
        Assert.Contains("'many' has " + (left.Length + 1) + " components", beyond.Message, StringComparison.Ordinal);
    }
}
