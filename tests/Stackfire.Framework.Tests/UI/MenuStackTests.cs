/*
 * Drives the menu manager with short text scripts and checks the notices sent, the canvases left
 * on and the stack depth. Each script is split at its semicolons, and Run turns every step into a
 * manager call or a wait. The constructor lets the first menu finish announcing itself and then
 * clears the list, so a script starts with A alone on the stack and no notices recorded.
 */
using System.Globalization;
using Stackfire.Engine;
using Tamo.UI;

namespace Stackfire.Framework.Tests.Menu;

/// <summary>Scripts of menu operations with the notices, the menus left on and the stack depth they produce.</summary>
public sealed class MenuStackTests : IDisposable
{
    private readonly MenuStage _stage = new();

    public MenuStackTests()
    {
        // A's didAppear arrives one frame after initialization. Clearing the list without running
        // that frame would put the notice into the results of the scripts.
        _stage.Host.RunFrames(1);
        _stage.Notices.Clear();
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Rows hold the script, the notices in order, the canvases left on and the stack depth.
    /// Leaving out a wait starts the next operation while the last is still moving: in "push B;
    /// pop; wait" all four "will" notices come before the first "did". Presenting sends no notices
    /// and leaves A on beneath B. Popping to the current menu or to one not on the stack changes
    /// nothing, and neither does dismissing a pushed menu.
    /// </summary>
    public static TheoryData<string, string, string, int> Scripts => new()
    {
        {
            "push B; wait; pop; wait",
            "B willAppear, A willDisappear, B didAppear, A didDisappear, A willAppear, B willDisappear, A didAppear, B didDisappear",
            "A", 1
        },
        {
            "push B fade; wait; pop fade; wait",
            "B willAppear, A willDisappear, B didAppear, A didDisappear, A willAppear, B willDisappear, A didAppear, B didDisappear",
            "A", 1
        },
        {
            // C and B are told both notices at once as they come off the stack; C, the leaving one, again.
            "push B; push C; pop A; wait",
            "B willAppear, A willDisappear, C willAppear, B willDisappear, C willDisappear, C didDisappear, B willDisappear, B didDisappear, "
            + "A willAppear, C willDisappear, B didAppear, A didDisappear, C didAppear, B didDisappear, A didAppear, C didDisappear",
            "A", 1
        },
        { "present B; wait; pop; wait", "", "A", 1 },
        { "present B; wait; dismiss 0", "", "A", 1 },
        { "present B; wait", "", "A,B", 2 },
        { "push B; wait; pop B; wait", "B willAppear, A willDisappear, B didAppear, A didDisappear", "B", 2 },
        { "push B; pop; wait", "B willAppear, A willDisappear, A willAppear, B willDisappear, B didAppear, A didDisappear, A didAppear, B didDisappear", "A", 1 },
        { "push B now; wait", "B willAppear, A willDisappear, B didAppear, A didDisappear", "B", 2 },
        { "pop", "", "A", 1 },
        { "pop C", "", "A", 1 },
        { "dismiss 0.35; wait", "", "A", 1 },
        { "push B; wait; dismiss 0.35; wait", "B willAppear, A willDisappear, B didAppear, A didDisappear", "B", 2 },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_script_leaves_the_expected_notices_menus_and_stack(string script, string notices, string on, int depth)
    {
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries)) Run(step);

        Assert.Equal(notices, string.Join(", ", _stage.Notices));
        Assert.Equal(on, _stage.On);
        Assert.Equal(depth, _stage.Manager.stackCount);
        // On lists canvases in the order A, B, C, so its last name is the top menu in these
        // scripts: "A,B" picks B, the one presented over A.
        Assert.Same(_stage.Manager.currentPresentation!.canvas, _stage[Enum.Parse<TestMenu>(on.Split(',')[^1])]);
    }

    /// <summary>
    /// A fade leaves the outgoing root at alpha 0, and slides and drops don't animate alpha, so
    /// they have to restore it. The first row fades A out by the push and slides it back; the other
    /// two fade B out by the pop and bring it in again.
    /// </summary>
    [Theory]
    [InlineData("push B fade; wait; pop; wait", TestMenu.A)]
    [InlineData("push B fade; wait; pop fade; wait; push B; wait", TestMenu.B)]
    [InlineData("push B fade; wait; pop fade; wait; present B; wait", TestMenu.B)]
    public void A_menu_faded_out_earlier_is_visible_when_it_slides_or_drops_back_in(string script, TestMenu shown)
    {
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries)) Run(step);

        Assert.Equal(1f, _stage[shown].menu!.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Theory]
    [InlineData("pop", "[UIManager::pop] Only the first menu is on the stack; there is nothing to go back to.")]
    [InlineData("dismiss 0", "[UIManager::dismiss] No menu is presented; there is nothing to dismiss.")]
    public void Undefined_operations_on_the_first_menu_warn_and_change_nothing(string step, string warning)
    {
        bool called = false;
        if (step == "pop") _stage.Manager.pop(onComplete: () => called = true);
        else _stage.Manager.dismiss(0f, () => called = true);
        // Half a second outlasts a 0.35 s transition, so a callback that merely came late would be
        // caught too.
        _stage.AdvanceSeconds(0.5f);

        Assert.True(_stage.LogLines.Contains(LogLevel.Warning, warning));
        Assert.False(called);
        Assert.Equal("A", _stage.On);
        Assert.Equal(1, _stage.Manager.stackCount);
    }

    private void Run(string step)
    {
        var words = step.Split(' ');
        var manager = _stage.Manager;
        switch (words[0])
        {
            case "wait":
                // The wait must be longer than the 0.35 s transitions the scripts ask for, or
                // their closing notices would be missing.
                _stage.AdvanceSeconds(0.4f);
                break;
            // Arms are tried from top to bottom, so "now" has to come before the general push,
            // which reads any third word as a fade.
            case "push" when words.Length > 2 && words[2] == "now":
                manager.push(Enum.Parse<TestMenu>(words[1]), 0f);
                break;
            case "push":
                manager.push(Enum.Parse<TestMenu>(words[1]), 0.35f, words.Length > 2 ? TransitionType.FadeIn : TransitionType.Slide);
                break;
            case "pop" when words.Length == 1:
                manager.pop();
                break;
            // This arm has to precede the one that parses a menu name, since Enum.Parse would
            // throw on "fade".
            case "pop" when words[1] == "fade":
                manager.pop(0.35f, TransitionType.FadeIn);
                break;
            case "pop":
                manager.pop(Enum.Parse<TestMenu>(words[1]));
                break;
            case "present":
                manager.present(Enum.Parse<TestMenu>(words[1]));
                break;
            case "dismiss":
                // The invariant culture makes "0.35" parse the same on a machine whose decimal
                // sign is a comma.
                manager.dismiss(float.Parse(words[1], CultureInfo.InvariantCulture));
                break;
            default:
                // A misspelt step fails the test instead of being skipped, which could let a
                // script pass without doing its work.
                throw new ArgumentException("Unknown step " + step);
        }
    }
}
