/*
 * Checks that ButtonFinder.pressPoint gives the centre of a button that can really be pressed, or
 * null if there is none. Each test loads a CraftedTrack to have a live host and scene, builds
 * canvases and buttons on top of it, then changes one condition at a time and asks again.
 */
using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Autoplay;

/// <summary>Finding a button by name anywhere in the scenes, as the end-of-level look does.</summary>
public sealed class ButtonFinderTests
{
    /// <summary>
    /// The sorting order decides which canvas lies on top: the cover at 500 hides the button at 10.
    /// </summary>
    private static Canvas NewCanvas(string name, int order)
    {
        var so = new SceneObject(name) { Layer = Layers.UI };
        var canvas = so.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// At 140 high, buttons at y -300 and 200 span -370 to -230 and 130 to 270, so neither covers
    /// the other and their centres differ.
    /// </summary>
    private static Button NewButton(Transform parent, string name, float y)
    {
        var so = new SceneObject(name, parent) { Layer = Layers.UI };
        var rect = so.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(400f, 140f);
        rect.AnchoredPosition = new Vector2(0f, y);
        so.AddComponent<Image>();
        return so.AddComponent<Button>();
    }

    private static Vector2 CentreOf(Button button) => button.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Center;

    [Fact]
    public void The_first_active_button_of_the_name_in_scene_order_is_pressed_at_its_centre()
    {
        using var track = new CraftedTrack();
        track.Load();
        var hud = NewCanvas("Hud", order: 10).Transform;
        var menu = new SceneObject("Menu", hud) { Layer = Layers.UI };
        var first = NewButton(menu.Transform, "Retry", y: -300f);
        var second = NewButton(hud, "Retry", y: 200f);
        // Switches off the parent, not the button, so the search has to respect inactive
        // ancestors.
        menu.SetActive(false);

        Assert.Equal(CentreOf(second), ButtonFinder.pressPoint("Retry"));
        menu.SetActive(true);
        Assert.Equal(CentreOf(first), ButtonFinder.pressPoint("Retry"));
        Assert.Null(ButtonFinder.pressPoint("Next"));
    }

    [Fact]
    public void A_button_covered_by_another_screen_or_not_usable_gives_no_press_point()
    {
        using var track = new CraftedTrack();
        track.Load();
        var button = NewButton(NewCanvas("Hud", order: 10).Transform, "Next", y: 0f);
        var cover = new SceneObject("Cover", NewCanvas("Ad", order: 500).Transform) { Layer = Layers.UI };
        cover.AddComponent<RectTransform>().StretchToParent();
        cover.AddComponent<Image>();

        Assert.Null(ButtonFinder.pressPoint("Next"));
        cover.SetActive(false);
        Assert.Equal(CentreOf(button), ButtonFinder.pressPoint("Next"));
        // The cover is still off here, so only the Interactable flag can turn the result back to
        // null.
        button.Interactable = false;
        Assert.Null(ButtonFinder.pressPoint("Next"));
    }
}
