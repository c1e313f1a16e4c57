/*
 * Checks what buying an upgrade does to the balance, the level, the events sent and the save. Most
 * cases put an amount in the profile with Afford, press a card once or twice and compare
 * stage.Heard, which lists the events in order. Who takes the price depends on the scene: with a
 * listener on CHANGE_MONEY the panel only sends the amount, and without one it takes the price
 * from the profile itself. Cases that expect CHANGE_MONEY therefore call StandInForMoneyFlow
 * first.
 */
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Economy.Upgrades;

public class UpgradePurchaseTests
{
    /// <summary>
    /// The balance must be set before the level load, because the load is what works out which
    /// cards can be bought.
    /// </summary>
    private static void Afford(UpgradeStage stage, float money)
    {
        stage.Player.playerMoney = money;
        stage.LoadLevel();
    }

    /// <summary>
    /// The prices are 50 and then 90, so 200 falls to 150 and then to 60. The third level's price
    /// of 130 is out of reach, which leaves the card Deactive.
    /// </summary>
    [Fact]
    public void Two_quick_purchases_send_each_price_once_the_second_at_the_new_level()
    {
        using var stage = new UpgradeStage();
        stage.StandInForMoneyFlow();
        Afford(stage, 200f);

        stage.TapCard(UpgradeType.StartMoney);
        stage.TapCard(UpgradeType.StartMoney);

        Assert.Equal(new[] { "CHANGE_MONEY:-50", "START_MONEY_UPGRADED:1", "CHANGE_MONEY:-90", "START_MONEY_UPGRADED:1" }, stage.Heard);
        Assert.Equal((3, 60f), (stage.Player.startMoneyLevel, stage.Player.playerMoney));
        var button = stage.Button(UpgradeType.StartMoney);
        Assert.Equal(("Level 3", "$130", UpgradeState.Deactive), (button.levelText!.Text, button.costText!.Text, button.state));
    }

    /// <summary>
    /// After the first price 139 leaves 89, one short of the next price of 90, so the second tap
    /// must neither send an event nor raise the level.
    /// </summary>
    [Fact]
    public void A_purchase_that_leaves_too_little_for_the_next_turns_the_second_tap_away()
    {
        using var stage = new UpgradeStage();
        stage.StandInForMoneyFlow();
        Afford(stage, 139f);

        stage.TapCard(UpgradeType.FireCount);
        stage.TapCard(UpgradeType.FireCount);

        Assert.Equal(new[] { "CHANGE_MONEY:-50", "FIRE_COUNT_UPGRADED:2" }, stage.Heard);
        Assert.Equal((2, 89f), (stage.Player.damageLevel, stage.Player.playerMoney));
        Assert.Equal(UpgradeState.Deactive, stage.Button(UpgradeType.FireCount).state);
    }

    [Fact]
    public void Each_price_comes_off_the_balance_once_and_is_saved_at_once_by_whoever_takes_it()
    {
        // With no money flow in the scene to hear CHANGE_MONEY the panel takes the price from the profile itself.
        using var data = new TempFolder();
        using (var stage = new UpgradeStage(game: new GameFixture(data.Path)))
        {
            Afford(stage, 200f);

            stage.TapCard(UpgradeType.Income);
            stage.TapCard(UpgradeType.Income);

            Assert.Equal(new[] { "INCOME_UPGRADED:2", "INCOME_UPGRADED:3" }, stage.Heard);
            Assert.Equal(60f, stage.Player.playerMoney);
        }

        // The first game is closed by now, so level 3 and the balance of 60 are read back from the
        // shared folder.
        using var later = new GameFixture(data.Path).Start();
        Assert.Equal((3, 60f), (later.Content.Player.incomeUpgradeLevel, later.Content.Player.playerMoney));
    }

    /// <summary>
    /// The listener only notes the amount and takes nothing, so the balance staying at 200 shows
    /// that the panel left the price to it. The level rises to 2 either way.
    /// </summary>
    [Theory]
    [InlineData(false, 150f, "")]
    [InlineData(true, 200f, "-50")]
    public void The_panel_takes_the_price_itself_only_while_nobody_hears_CHANGE_MONEY(bool listening, float balance, string heard)
    {
        using var host = new Stackfire.Engine.GameHost();
        var player = new PlayerSO { playerMoney = 200f, startMoneyLevel = 1, startMoneyUpgradeCost = 50, startMoneyCostIncrease = 40 };
        UpgradeButtonPanelUI panel = null!;
        host.Build(() =>
        {
            new Stackfire.Engine.SceneObject("Dispatcher").AddComponent<Dispatcher>();
            panel = UpgradePanelScene.Build(player);
        });
        var changes = new List<float>();
        // The listener joins after the build, which creates the dispatcher, and before the click,
        // when it matters whether anyone hears the event.
        if (listening) Dispatcher.instance!.add(Events.CHANGE_MONEY, (object _, Event<float> e) => changes.Add(e.data));
        panel.initialize();

        panel.buttonFor(UpgradeType.StartMoney)!.button!.Click();

        Assert.Equal((2, balance), (player.startMoneyLevel, player.playerMoney));
        Assert.Equal(heard, string.Join(",", changes.Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    /// <summary>
    /// The price starts at 50 and grows by 40 a level, so level 4 costs 50 + 3 x 40 = 170 for all
    /// three types. Start money reports 1 whatever its level, and the others report the new level,
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.StartMoney, "START_MONEY_UPGRADED:1")]
    [InlineData(UpgradeType.FireCount, "FIRE_COUNT_UPGRADED:5")]
    [InlineData(UpgradeType.Income, "INCOME_UPGRADED:5")]
    public void Each_purchase_sends_its_upgrade_event_start_money_with_1_the_others_with_the_new_level(UpgradeType type, string expected)
    {
        using var stage = new UpgradeStage();
        stage.StandInForMoneyFlow();
        (stage.Player.startMoneyLevel, stage.Player.damageLevel, stage.Player.incomeUpgradeLevel) = (4, 4, 4);
        Afford(stage, 1000f);

        stage.Button(type).button!.Click();

        Assert.Equal(new[] { "CHANGE_MONEY:-170", expected }, stage.Heard);
        Assert.Equal(5, stage.Player.bringLevel(type));
    }

    /// <summary>
    /// The card was set Active at a balance of 50, so the tap still reaches the panel. The price is
    /// checked again against the current 20, and the refusal also brings the card's state up to
    /// date.
    /// </summary>
    [Fact]
    public void A_balance_that_fell_since_the_states_were_set_buys_nothing_and_refreshes_them()
    {
        using var stage = new UpgradeStage();
        stage.StandInForMoneyFlow();
        Afford(stage, 50f);
        // Spent elsewhere (an offer popup) while the panel still shows the button as affordable.
        stage.Player.playerMoney = 20f;

        stage.TapCard(UpgradeType.StartMoney);

        Assert.Empty(stage.Heard);
        Assert.Equal((1, 20f), (stage.Player.startMoneyLevel, stage.Player.playerMoney));
        Assert.Equal(UpgradeState.Deactive, stage.Button(UpgradeType.StartMoney).state);
        Assert.Equal(new[] { "[UpgradeButtonPanel::onButtonClick] StartMoney costs 50 but the balance is 20; nothing is bought and the buttons are brought up to date." },
                     stage.PanelLines);
    }

    [Fact]
    public void A_press_gives_a_heavy_haptic_and_the_click_sound()
    {
        using var stage = new UpgradeStage();
        var backend = new Stackfire.Engine.RecordingAudioBackend();
        // The recording backend is put in before the tap, so the click is the one sound it can
        // have noted.
        stage.Game.Host.Audio.Backend = backend;
        Afford(stage, 50f);

        stage.TapCard(UpgradeType.StartMoney);

        Assert.Equal("UIButtonClick", Assert.Single(backend.Plays).ClipName);
        Assert.Contains(HapticManager.instance!.debugger!.activeFeedbacks, f => f.type == HapticFeedbackType.FeedbackHeavy);
    }
}
