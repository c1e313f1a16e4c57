/*
 * Checks what the upgrade panel shows and when it changes its mind. A card's state is Active when
 * the balance covers the price, Ads when it does not but a video is ready, and Deactive otherwise.
 * That choice is made at a level load or a purchase, so the tests set up balance and video first
 * and then call LoadLevel. The panel itself is visible from a level load until the run starts.
 */
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Economy.Upgrades;

public class UpgradePanelStateTests
{
    /// <summary>
    /// The price is 50, so 50 is enough and 49.99 is not. A ready video matters only when the money
    /// falls short.
    /// </summary>
    [Theory]
    [InlineData(50f, AdFill.NoFill, UpgradeState.Active)]
    [InlineData(50f, AdFill.Fill, UpgradeState.Active)]
    [InlineData(49.99f, AdFill.NoFill, UpgradeState.Deactive)]
    [InlineData(49.99f, AdFill.Fill, UpgradeState.Ads)]
    public void A_level_load_sets_each_state_from_the_balance_and_the_video_an_equal_balance_being_enough(float money, AdFill fill, UpgradeState expected)
    {
        using var stage = new UpgradeStage(fill);
        // The video must be loaded before LoadLevel, because one that arrives later does not
        // change the state.
        stage.WaitForAds();
        stage.Player.playerMoney = money;

        stage.LoadLevel();

        var button = stage.Button(UpgradeType.Income);
        Assert.Equal(expected, button.state);
        // A video offer can be pressed too; only Deactive locks the button.
        Assert.Equal(expected != UpgradeState.Deactive, button.button!.Interactable);
        Assert.Equal(expected == UpgradeState.Ads, button.freeConstText!.SceneObject.ActiveSelf);
        Assert.Equal(expected == UpgradeState.Ads ? UpgradePanelScene.VideoIcon : UpgradePanelScene.MoneyIcon, button.logicIcon!.Icon);
        Assert.Equal(("Level 1", "$50"), (button.levelText!.Text, button.costText!.Text));
    }

    [Fact]
    public void A_card_says_what_its_next_level_gives_and_a_video_offer_is_one_plate_that_leaves_the_level_in_sight()
    {
        using var stage = new UpgradeStage(AdFill.Fill);
        stage.WaitForAds();
        stage.Player.playerMoney = 0f;
        stage.LoadLevel();
        // The state is set by the load itself, but the gain texts are given a moment of running
        // time to be written.
        stage.AdvanceSeconds(0.1f);

        string GainOf(UpgradeType type) => stage.Button(type).Transform.Find("Gain")!.SceneObject.GetComponent<TextLabel>()!.Text;
        // Level 2 of the shipped profile: start money 100 + 50 hundredths, damage 1 + 1, income through its formula.
        Assert.Equal("$1.50 START", GainOf(UpgradeType.StartMoney));
        Assert.Equal("FIRE COUNT 2", GainOf(UpgradeType.FireCount));
        Assert.StartsWith("INCOME x", GainOf(UpgradeType.Income));

        var card = stage.Button(UpgradeType.Income);
        Assert.Equal(UpgradeState.Ads, card.state);
        Assert.Equal("$50", card.costText!.Text);
        var free = card.freeConstText!.GetComponent<RectTransform>()!.GetScreenRect();
        var price = card.costText.GetComponent<RectTransform>()!.GetScreenRect();
        var level = card.levelText!.GetComponent<RectTransform>()!.GetScreenRect();
        // The video way is one plate: it covers the price it waives, so "FREE" never stands beside a price.
        Assert.True(free.Contains(price.Center) && free.Width >= price.Width, "the free plate covers the price");
        // "Level N" is centred in its row: the middle half of that row is where its digits are.
        for (float t = -0.25f; t <= 0.25f; t += 0.05f)
            Assert.False(free.Contains(level.Center + new System.Numerics.Vector2(level.Width * t, 0f)), "the free plate covers the level");

        // Set directly, without a level load: the gain text follows the profile while the state
        // does not. The card now offers level 3, which is 100 + 2 x 50 = 200 hundredths, or $2.00.
        stage.Player.startMoneyLevel = 2;
        stage.AdvanceSeconds(0.1f);
        Assert.Equal("$2.00 START", GainOf(UpgradeType.StartMoney));
    }

    [Fact]
    public void States_wait_for_the_next_level_load_or_purchase_when_a_video_arrives_or_the_balance_changes()
    {
        using var stage = new UpgradeStage();

        // The first level load comes before the ad network has a video.
        Assert.Equal(UpgradeState.Deactive, stage.Button(UpgradeType.FireCount).state);
        // Both reasons to leave Deactive now exist, a video and 500 in money, yet the card keeps
        // its state until LoadLevel.
        stage.WaitForAds();
        stage.Player.playerMoney = 500f;
        stage.AdvanceSeconds(0.5f);
        Assert.Equal(UpgradeState.Deactive, stage.Button(UpgradeType.FireCount).state);

        stage.LoadLevel();
        Assert.Equal(UpgradeState.Active, stage.Button(UpgradeType.FireCount).state);
    }

    [Fact]
    public void The_panel_shows_from_each_level_load_until_the_run_starts_and_a_tap_on_a_card_does_not_start_it()
    {
        using var stage = new UpgradeStage();
        Assert.True(stage.Panel.isShown);

        // A full second passes after this tap, longer than the start takes after a tap on the
        // track, so a start caused by the card would be heard.
        stage.TapCard(UpgradeType.StartMoney);
        stage.AdvanceSeconds(1f);
        Assert.True(stage.Panel.isShown);
        Assert.DoesNotContain("GAME_STARTED", stage.Heard);

        // The run starts with a delay: the panel is still up after 0.4 seconds and gone after 0.6.
        // The exact list also rules out a second start or an upgrade event.
        stage.Tap(UpgradeStage.OpenTrack);
        stage.AdvanceSeconds(0.4f);
        Assert.True(stage.Panel.isShown);
        stage.AdvanceSeconds(0.2f);
        Assert.Equal(new[] { "GAME_STARTED" }, stage.Heard);
        Assert.False(stage.Panel.isShown);

        stage.LoadLevel();
        Assert.True(stage.Panel.isShown);
    }
}
