/*
 * Covers the two ways initalize fails, each with its own message. Both stages are built with
 * initialize: false, so that the failing call is made inside Assert.Throws and not in the
 * MenuStage constructor.
 */
using Stackfire.Engine;

namespace Stackfire.Framework.Tests.Menu;

public sealed class MenuInitializeTests
{
    [Fact]
    public void Initialize_without_a_live_first_canvas_names_it()
    {
        using var stage = new MenuStage(initialize: false);
        // The argument is the menu component, not its scene object; the message names the object,
        // 'Canvas A'.
        EngineObject.DestroyImmediate(stage.A);
        var error = Assert.Throws<InvalidOperationException>(() => stage.Manager.initalize());
        Assert.Equal("[UIManager::OnStart] Canvas 'Canvas A' does NOT HAVE UIBaseMenuCanvas component! Add UIBaseMenuCanvas component to the Canvas.", error.Message);
    }

    [Fact]
    public void Initialize_with_no_canvas_registered_fails_clearly()
    {
        using var stage = new MenuStage(initialize: false, withCanvases: false);
        var error = Assert.Throws<InvalidOperationException>(() => stage.Manager.initalize());
        Assert.Equal("[UIManager::setInitialMenuElement] No menu canvas is registered.", error.Message);
    }
}
