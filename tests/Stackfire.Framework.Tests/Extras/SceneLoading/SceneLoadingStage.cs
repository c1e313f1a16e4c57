using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Extras.SceneLoading;

/// <summary>
/// A headless host with a dispatcher, a scene manager and its transition agent (cover, bar, background and
/// text, steps from a seeded random source), and the scenes "Level", "Extra1" and "Extra2", each one object.
/// One frame has run, so the manager has started.
/// </summary>
public sealed class SceneLoadingStage : HeadlessStage
{
    public const string Level = "Level";

    public SceneLoadingStage() => Guarded(() =>
    {
        foreach (var name in new[] { Level, "Extra1", "Extra2" })
            Host.Scenes.Register(name, scene => new SceneObject(scene.Name + "Root"));
        Host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            var managerObject = new SceneObject("SceneManager");
            Manager = managerObject.AddComponent<SceneManager>();
            var canvas = new SceneObject("TransitionCanvas", managerObject.Transform);
            canvas.AddComponent<Canvas>();
            Cover = Widget<Image>(canvas, "TransitionImage");
            Bar = Widget<Image>(canvas, "LoadingBar");
            Bar.Type = ImageType.Filled;
            BarBack = Widget<Image>(canvas, "LoadingBarBG");
            Text = Widget<TextLabel>(canvas, "ProgressText");
            Agent = canvas.AddComponent<TransitionAgent>();
            Agent.setReferences(transitionImage: Cover, loadingBar: Bar, loadingBarBG: BarBack, progressText: Text, random: new Random(7));
            Manager.setReferences(transitionAgent: Agent);
        });
        RunFrames(1);
    });

    public SceneManager Manager { get; private set; } = null!;

    public TransitionAgent Agent { get; private set; } = null!;

    public Image Cover { get; private set; } = null!;

    public Image Bar { get; private set; } = null!;

    public Image BarBack { get; private set; } = null!;

    public TextLabel Text { get; private set; } = null!;

    public bool BarShown => Bar.SceneObject.ActiveSelf && BarBack.SceneObject.ActiveSelf && Text.SceneObject.ActiveSelf;

    public bool IsLoaded(string scene) => Host.Scenes.GetSceneByName(scene) is not null;

    /// <summary>Runs frames until the manager's load and its transition out are over; fails after ten seconds.</summary>
    public int RunUntilLoaded()
    {
        int frames = 0;
        while (Manager.isLoading)
        {
            if (++frames > 600) throw new InvalidOperationException("The scene load did not finish in ten seconds.");
            RunFrames(1);
        }
        return frames;
    }

    /// <summary>Records every progress value that reaches a global listener, and each completion the manager's own object hears.</summary>
    public List<string> RecordEvents()
    {
        var seen = new List<string>();
        var dispatcher = Dispatcher.instance!;
        dispatcher.add<float>(SceneLoadingEvents.SceneLoadingProgress.name, (_, e) => seen.Add("progress " + e.data.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        dispatcher.add<SceneLoadOperation>(SceneLoadingEvents.SceneLoadingComplete.name, Manager.SceneObject, (_, e) => seen.Add("complete " + e.data.SceneName));
        return seen;
    }

    private static T Widget<T>(SceneObject canvas, string name) where T : Component, new()
    {
        var so = new SceneObject(name, canvas.Transform);
        so.AddComponent<RectTransform>().StretchToParent();
        return so.AddComponent<T>();
    }
}
