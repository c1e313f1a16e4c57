/*
 * Lets a single HUD piece be tested without the game around it: the constructor builds the canvas,
 * and Build then creates a piece under it and runs one frame before handing it back for
 * inspection.
 */
using Stackfire.Engine;

namespace Stackfire.Game.Tests.Hud;

/// <summary>A bare headless host with one full-screen canvas for building single HUD pieces.</summary>
internal sealed class HudWidgetStage : HeadlessHost
{
    public HudWidgetStage()
    {
        Host.Build(() =>
        {
            var canvas = new SceneObject("Canvas") { Layer = Layers.UI };
            canvas.AddComponent<Canvas>();
            Canvas = canvas.Transform;
        });
    }

    public Transform Canvas { get; private set; } = null!;

    public T Build<T>(Func<Transform, T> build)
    {
        // The build callback's result is carried out of Host.Build through this captured variable.
        T built = default!;
        Host.Build(() => built = build(Canvas));
        Host.RunFrames(1);
        return built;
    }

    public static RectTransform Rect(Transform parent, string name)
    {
        var so = new SceneObject(name, parent) { Layer = Layers.UI };
        return so.AddComponent<RectTransform>();
    }
}
