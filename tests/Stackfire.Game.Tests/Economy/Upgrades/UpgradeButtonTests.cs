/*
 * Checks a single upgrade card apart from the panel that normally owns it: its icon for each
 * state, its press and its pulse. Build assembles the card by hand in a bare host, hands it its
 * references, initializes it with a Recorder and runs one frame; after that a test sets states or
 * clicks. Presses end up in the shared _pressed list, so their number and order can be compared.
 */
using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Economy.Upgrades;

public sealed class UpgradeButtonTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly List<UpgradeType> _pressed = new();

    public void Dispose() => _host.Dispose();

    private sealed class Recorder(List<UpgradeType> pressed) : UpgradeButtonDelegate
    {
        public void onButtonClick(UpgradeButtonUI button, UpgradeType type) => pressed.Add(type);
    }

    private IncomeUpgradeUI Build(params UpgradeButtonInfo[] infos)
    {
        IncomeUpgradeUI button = null!;
        _host.Build(() =>
        {
            var canvas = new SceneObject("Canvas") { Layer = Layers.UI };
            canvas.AddComponent<Canvas>();
            var card = new SceneObject("IncomeCard", canvas.Transform) { Layer = Layers.UI };
            card.AddComponent<RectTransform>();
            card.AddComponent<Image>();
            card.AddComponent<Button>();
            var icon = new SceneObject("Icon", card.Transform).AddComponent<Image>();
            var free = new SceneObject("Free", card.Transform).AddComponent<TextLabel>();
            button = card.AddComponent<IncomeUpgradeUI>();
            // References are handed over inside the build and initialize follows it, so the button
            // has its icons and labels before it is first used.
            button.setReferences(infos: infos, logicIcon: icon, freeConstText: free);
        });
        button.initialize(new Recorder(_pressed));
        _host.RunFrames(1);
        return button;
    }

    /// <summary>
    /// Only Active has an icon here. Entering it works, and Ads then throws, with the card's object
    /// name and the missing state in the message.
    /// </summary>
    [Fact]
    public void Entering_a_state_with_no_authored_icon_raises_an_error_naming_the_button_and_the_state()
    {
        var button = Build(new UpgradeButtonInfo("Buy", UpgradeState.Active, "coin"));
        button.setState(UpgradeState.Active);

        var error = Assert.Throws<InvalidOperationException>(() => button.setState(UpgradeState.Ads));

        Assert.Equal("[IncomeCard::upgradeButton] Key: 'Ads' could not be found!", error.Message);
    }

    [Fact]
    public void A_later_icon_for_the_same_state_wins_and_setting_the_current_state_again_changes_nothing()
    {
        var button = Build(new UpgradeButtonInfo("First", UpgradeState.Active, "first"), new UpgradeButtonInfo("Second", UpgradeState.Active, "second"));

        button.setState(UpgradeState.Active);
        Assert.Equal("second", button.logicIcon!.Icon);
        // The icon is overwritten as a marker: if setting Active again did the work a second time,
        // "second" would come back.
        button.logicIcon.Icon = "changed";
        button.setState(UpgradeState.Active);

        Assert.Equal("changed", button.logicIcon.Icon);
    }

    [Fact]
    public void A_press_tells_the_delegate_at_once_and_pulses_back_to_its_size()
    {
        var button = Build(new UpgradeButtonInfo("Buy", UpgradeState.Active, "coin"));
        button.setState(UpgradeState.Active);

        button.button!.Click();
        Assert.Equal(new[] { UpgradeType.Income }, _pressed);
        // Six frames in, the card is still enlarged, so the second click lands in the middle of a
        // pulse. Ending at exactly one shows that overlapping pulses neither add up nor leave the
        // card larger.
        _host.RunFrames(6);
        Assert.True(button.Transform.LocalScale.X > 1.05f);
        button.button.Click();
        _host.RunFrames(30);

        Assert.Equal(new[] { UpgradeType.Income, UpgradeType.Income }, _pressed);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
