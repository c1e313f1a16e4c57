/*
 * Walks the player into an unbroken finish wall and checks the three outcomes: the continue is
 * taken, declined, or has no popup to offer it. AddPopups builds and initializes a PopupManager
 * before the run starts, and the test popup then answers through Take or Decline. The gun stays
 * stopped, so the first wall still stands when the player arrives.
 */
using Stackfire.Engine;
using Stackfire.Game.Tests.Popups;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Finish;

public sealed class ContinueOfferTests
{
    /// <summary>A popup manager for the stage, holding a continue offer that always qualifies, or no popup at all.</summary>
    private static TestPopup? AddPopups(FinishStage zone, bool withContinue)
    {
        PopupManager manager = null!;
        TestPopup? popup = null;
        zone.Stage.Host.Build(() =>
        {
            manager = new SceneObject("PopupManager").AddComponent<PopupManager>();
            if (withContinue)
            {
                var root = new SceneObject("Continue Popup");
                popup = root.AddComponent<TestPopup>();
                popup.setReferences(PopupType.LevelEndContinueRewarded, new SceneObject("Panel", root.Transform), null);
                // The condition sits on a child of the popup and qualifies it for every request.
                new SceneObject("Condition", root.Transform).AddComponent<AlwaysCondition>();
            }
            // An empty list is the case in which a request finds no popup and fails.
            manager.setReferences(popup is null ? Array.Empty<BasePopup>() : new BasePopup[] { popup }, Array.Empty<PopupType>(), Array.Empty<PopupType>());
        });
        zone.Stage.Host.RunFrames(1);
        manager.initialize();
        return popup;
    }

    [Fact]
    public void A_continue_taken_at_a_wall_beyond_the_best_moves_the_player_back_and_the_wall_keeps_blocking()
    {
        // The stored best defaults to 0, so the first wall already lies beyond it.
        using var zone = new FinishStage();
        var popup = AddPopups(zone, withContinue: true)!;
        zone.StartWithoutFiring();
        zone.RunUntil(PlayerState.ContinueOffer);
        Assert.Equal(1, popup.Shows);
        // Kept for the check on how far the player is moved back.
        float z = zone.Player.Transform.Position.Z;
        Assert.False(zone.Stage.Gun.canFire);

        popup.Take();
        // Take works at once: state, position and gun are checked without a frame in between.
        Assert.Equal(PlayerState.FinishWalk, zone.Player.state);
        Assert.Equal(z - 24f, zone.Player.Transform.Position.Z, 3);
        Assert.True(zone.Stage.Gun.canFire);
        // The wall was not broken, so it has to block again when the player walks back to it.
        Assert.True(zone.WallOf(0).GetComponent<BoxCollider>()!.Enabled);
        // The finish walk is not over, so no score is stored yet.
        Assert.Equal(0f, zone.Stage.Profile.finishLastScore);
    }

    [Fact]
    public void A_continue_declined_completes_the_level_and_the_wall_lets_nothing_through_again()
    {
        using var zone = new FinishStage();
        var popup = AddPopups(zone, withContinue: true)!;
        zone.StartWithoutFiring();
        zone.RunUntil(PlayerState.ContinueOffer);
        popup.Decline();
        Assert.Equal(PlayerState.Completed, zone.Player.state);
        // Completing the level switches the wall's collider off, the opposite of the continue
        // case.
        Assert.False(zone.WallOf(0).GetComponent<BoxCollider>()!.Enabled);
        // The score is the player's distance past the finish, stored only now that the level has
        // ended.
        Assert.Equal(zone.PlayerDistance, zone.Stage.Profile.finishLastScore);
    }

    [Fact]
    public void With_no_continue_popup_in_the_scene_the_request_fails_and_the_level_completes()
    {
        using var zone = new FinishStage();
        AddPopups(zone, withContinue: false);
        zone.StartWithoutFiring();
        zone.RunUntil(PlayerState.Completed);
        Assert.False(zone.WallOf(0).GetComponent<BoxCollider>()!.Enabled);
        // The message shows that the level completed because the request failed, not because an
        // offer was declined.
        Assert.Contains("[PopupManager::requestPopup] No popup of type LevelEndContinueRewarded in the scene's popup list; it is left out.",
                        zone.Stage.LogLines.Entries.Select(e => e.Message));
    }
}
