using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Popups;

/// <summary>The popup table against the scene built from it: what the manager, the scene and the autoplay read agrees.</summary>
public sealed class PopupTableTests
{
    [Fact]
    public void Every_popup_type_has_one_entry_and_the_built_scene_and_the_manager_follow_the_table()
    {
        var types = Enum.GetValues<PopupType>().Where(t => t != PopupType.None).ToArray();
        Assert.Equal(types.Order(), PopupsScene.Table.Select(e => e.Type).Order());

        using var game = new GameFixture().Start();
        var manager = PopupManager.instance!;
        Assert.Equal(PopupsScene.OrderOf(GameState.BeginGame), manager.beginGamePopupOrder);
        Assert.Equal(PopupsScene.OrderOf(GameState.EndGame), manager.endGamePopupOrder);
        Assert.Equal(PopupType.LevelComplete, manager.endGamePopupOrder[^1]); // it loads the next level, so nothing may follow it

        var popups = game.Host.Scenes.FindAll<BasePopup>(includeInactive: true);
        foreach (var entry in PopupsScene.Table)
        {
            var popup = Assert.Single(popups, p => p.popupType == entry.Type);
            Assert.Equal(entry.ScreenName, popup.SceneObject.Name);
            Assert.NotNull(popup.conditionControl);
            // Every button the autoplay may press is on the popup it names.
            var names = popup.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.SceneObject.Name).ToHashSet();
            foreach (var choice in entry.Take.Concat(entry.Decline))
            {
                Assert.Equal(entry.ScreenName, choice.screen);
                Assert.Contains(choice.button, names);
            }
            Assert.NotEmpty(entry.Decline);
        }
    }

    [Fact]
    public void A_type_without_an_entry_is_an_error_naming_it()
    {
        var failure = Assert.Throws<InvalidOperationException>(() => PopupsScene.EntryOf((PopupType)77));
        Assert.Contains("'77'", failure.Message, StringComparison.Ordinal);
    }
}
