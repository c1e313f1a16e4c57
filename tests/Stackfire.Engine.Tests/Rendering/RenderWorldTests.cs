/*
 * Checks that RenderWorld lists shapes, texts and bursts while they are enabled on an active
 * object, and drops them otherwise. Tests switch components, objects or a parent on and off and
 * read the lists back through RenderWorld.Current, which belongs to the running host and changes
 * with it.
 */
namespace Stackfire.Engine.Tests;

public sealed class RenderWorldTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private static ShapeRenderer AddShape(string name) => new SceneObject(name).AddComponent<ShapeRenderer>();

    [Fact]
    public void Shapes_are_listed_exactly_while_enabled_and_active()
    {
        var a = AddShape("a");
        var b = AddShape("b");
        var c = AddShape("c");
        // Fetched once and reused below, so the list has to reflect later changes by itself.
        var shapes = RenderWorld.Current.Shapes;
        Assert.Equal(3, shapes.Count);

        a.Enabled = false;
        // Both sides are sorted by name because the order of the list is not part of what is
        // checked.
        Assert.Equal(new[] { b, c }.OrderBy(s => s.Name), shapes.OrderBy(s => s.Name));
        b.SceneObject.SetActive(false);
        Assert.Equal(new[] { c }, shapes);

        a.Enabled = true;
        b.SceneObject.SetActive(true);
        EngineObject.Destroy(c.SceneObject);
        // The destroyed object leaves the list only once a frame has run.
        _fixture.Host.Step(1f / 60f);
        Assert.Equal(new[] { a, b }.OrderBy(s => s.Name), shapes.OrderBy(s => s.Name));

        // Removing from the middle must not lose or double the others.
        a.Enabled = false;
        a.Enabled = true;
        b.Enabled = false;
        Assert.Equal(new[] { a }, shapes);
    }

    [Fact]
    public void Texts_and_bursts_follow_their_objects_and_each_host_has_its_own_world()
    {
        var parent = new SceneObject("parent");
        var text = new SceneObject("label", parent.Transform).AddComponent<Text3D>();
        var burst = new SceneObject("sparks", parent.Transform).AddComponent<ParticleBurst>();
        Assert.Contains(text, RenderWorld.Current.Texts);
        Assert.Contains(burst, RenderWorld.Current.ParticleBursts);

        // The components sit on children, so deactivating the parent has to reach them through the
        // hierarchy.
        parent.SetActive(false);
        Assert.Empty(RenderWorld.Current.Texts);
        Assert.Empty(RenderWorld.Current.ParticleBursts);

        var first = RenderWorld.Current;
        // The first host must end before the next starts, since Current is shared static state.
        _fixture.Host.Dispose();
        using var other = new HostFixture();
        Assert.NotSame(first, RenderWorld.Current);
        Assert.Empty(RenderWorld.Current.Shapes);
    }
}
