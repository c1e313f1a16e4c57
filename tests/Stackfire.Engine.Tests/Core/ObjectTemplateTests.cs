/*
 * Checks how templates build object trees and how destruction walks them, mostly by comparing the
 * static Recorder.Journal with an expected hook order. xUnit makes a new instance per test, so the
 * constructor gives each test an empty journal and a fresh host. Tests clear the journal again
 * midway, so that an assertion covers only the hooks after that point.
 */
using System.Numerics;

namespace Stackfire.Engine.Tests;

public sealed class ObjectTemplateTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public ObjectTemplateTests() => Recorder.Journal.Clear();

    public void Dispose() => _fixture.Dispose();

    private static Recorder Add(SceneObject so, string label)
    {
        // The label is set only after AddComponent returns, so a create hook can log it only if it
        // runs later, as it does inside a template's factory.
        var r = so.AddComponent<Recorder>();
        r.Label = label;
        return r;
    }

    [Fact]
    public void A_template_instantiated_from_a_creation_hook_of_another_batch_builds_its_own_and_both_complete()
    {
        var inner = new ObjectTemplate("inner", () =>
        {
            var so = new SceneObject("inner");
            Add(so, "i1");
            Add(new SceneObject("inner child", so.Transform), "i2");
            return so;
        });
        var outer = new ObjectTemplate("outer", () =>
        {
            var so = new SceneObject("outer");
            // Template is assigned after AddComponent too, so the nested instantiation depends on
            // create hooks waiting until the factory has returned. This component comes before o1,
            // which is why the i1 and i2 entries precede those of o1.
            so.AddComponent<SpawnOnCreate>().Template = inner;
            Add(so, "o1");
            var hidden = new SceneObject("hidden", so.Transform);
            Add(hidden, "o2");
            // Deactivated before the hooks run, so o2 stays out of the journal until the object is
            // first activated.
            hidden.SetActive(false);
            return so;
        });

        var root = outer.Instantiate(new Vector3(1f, 2f, 3f), Quaternion.Identity);
        Assert.Equal(new[] { "i1:create", "i1:enable", "i2:create", "i2:enable", "o1:create", "o1:enable" }, Recorder.Journal);
        Assert.Equal(new Vector3(1f, 2f, 3f), root.Transform.Position);

        // A second instantiation goes through the same steps with the batch lists reused.
        Recorder.Journal.Clear();
        outer.Instantiate();
        Assert.Equal(new[] { "i1:create", "i1:enable", "i2:create", "i2:enable", "o1:create", "o1:enable" }, Recorder.Journal);
        Recorder.Journal.Clear();
        // The inner tree is built without a parent, so child 0 of the outer root is "hidden".
        root.Transform.GetChild(0).SceneObject.SetActive(true);
        Assert.Equal(new[] { "o2:create", "o2:enable" }, Recorder.Journal);
    }

    private sealed class SpawnOnCreate : Behaviour
    {
        public ObjectTemplate? Template { get; set; }

        protected override void OnCreate() => Template?.Instantiate();
    }

    /// <summary>
    /// The root and its 12 children carry recorders, which gives 13 entries; the escaper has none.
    /// Equal total and distinct counts show that no hook ran twice. The escaper detaches itself
    /// during destruction, yet must still end up destroyed.
    /// </summary>
    [Fact]
    public void A_destroyed_tree_runs_every_destruction_hook_once_even_when_a_hook_reparents_a_child()
    {
        var root = new SceneObject("root");
        Add(root, "root");
        for (int i = 0; i < 12; i++) Add(new SceneObject("c" + i, root.Transform), "c" + i);
        var escaper = new SceneObject("escaper", root.Transform);
        escaper.AddComponent<LeaveOnDestroy>();
        Recorder.Journal.Clear();

        EngineObject.DestroyImmediate(root);
        Assert.Equal(13, Recorder.Journal.Count(l => l.EndsWith(":destroyed", StringComparison.Ordinal)));
        Assert.Equal(13, Recorder.Journal.Distinct().Count(l => l.EndsWith(":destroyed", StringComparison.Ordinal)));
        Assert.False(escaper);
    }

    private sealed class LeaveOnDestroy : Behaviour
    {
        protected override void OnDestroyed() => Transform.SetParent(null);
    }

    [Fact]
    public void A_missing_child_is_refused_with_the_object_and_its_count()
    {
        var so = new SceneObject("numbers");
        new SceneObject("digit", so.Transform);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => so.Transform.GetChild(1));
        Assert.Contains("'numbers' has 1 children", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => new SceneObject("leaf").Transform.GetChild(0));
    }
}
