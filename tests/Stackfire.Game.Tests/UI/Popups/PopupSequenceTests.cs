/*
 * Drives PopupManager on a bare stage with test popups whose conditions are fixed to pass or fail.
 * A test registers popups with AddPopup, hands the manager the popup list, the BeginGame order and
 * the EndGame order through setReferences, calls initialize and then requests popups. A request by
 * game state walks the matching order, showing a popup whose condition holds and moving on when it
 * answers, and completes at the end. A request by type concerns one popup and reports complete,
 * skipped or failed. The last tests cover the announcements around showing, the base condition and
 * a test key.
 */
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Popups;

public sealed class PopupSequenceTests : IDisposable
{
    private readonly PopupStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData(GameState.BeginGame)]
    [InlineData(GameState.EndGame)]
    public void An_empty_order_completes_at_once(GameState state)
    {
        _stage.Popups.setReferences(Array.Empty<BasePopup>(), Array.Empty<PopupType>(), Array.Empty<PopupType>());
        _stage.Popups.initialize();
        int completed = 0;

        // With nothing to wait for, the callback runs inside the request itself, so a caller must
        // be ready for it before requestPopup returns.
        _stage.Popups.requestPopup(state, () => completed++);

        Assert.Equal(1, completed);
    }

    [Fact]
    public void An_order_whose_conditions_all_fail_completes_without_showing_anything()
    {
        var a = _stage.AddPopup<TestPopup, NeverCondition>(PopupType.DoubleShootRewarded);
        var b = _stage.AddPopup<TestPopup, NeverCondition>(PopupType.FireCountRewarded);
        var order = new[] { PopupType.DoubleShootRewarded, PopupType.FireCountRewarded };
        _stage.Popups.setReferences(new BasePopup[] { a, b }, order, order);
        _stage.Popups.initialize();
        int completed = 0;

        _stage.Popups.requestPopup(GameState.BeginGame, () => completed++);

        Assert.Equal(1, completed);
        Assert.Equal(0, a.Shows + b.Shows);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_qualifying_popup_of_three_shows_and_either_answer_ends_the_sequence(bool take)
    {
        // The failing conditions stand on both sides of the passing one, so the test covers
        // skipping forward to a popup and skipping past the rest to the end.
        var first = _stage.AddPopup<TestPopup, NeverCondition>(PopupType.DoubleShootRewarded);
        var second = _stage.AddPopup<TestPopup, AlwaysCondition>(PopupType.FireCountRewarded);
        var third = _stage.AddPopup<TestPopup, NeverCondition>(PopupType.StartMoneyRewarded);
        _stage.Popups.setReferences(new BasePopup[] { first, second, third }, Array.Empty<PopupType>(),
            new[] { PopupType.DoubleShootRewarded, PopupType.FireCountRewarded, PopupType.StartMoneyRewarded });
        _stage.Popups.initialize();
        int completed = 0;

        _stage.Popups.requestPopup(GameState.EndGame, () => completed++);

        Assert.Equal((0, 1, 0), (first.Shows, second.Shows, third.Shows));
        Assert.True(second.IsShowing);
        // An open popup holds the sequence: completion waits for its answer.
        Assert.Equal(0, completed);
        if (take) second.Take();
        else second.Decline();
        // Taking and declining both count as an answer; the third popup's condition fails, so
        // completion follows at once.
        Assert.Equal(1, completed);
        Assert.False(second.IsShowing);
    }

    [Fact]
    public void Popups_of_a_sequence_show_one_at_a_time_in_order()
    {
        var a = _stage.AddPopup<TestPopup, AlwaysCondition>(PopupType.DoubleShootRewarded);
        var b = _stage.AddPopup<TestPopup, AlwaysCondition>(PopupType.LevelComplete);
        // The list holds a before b while the order names b's type first, so the result shows that
        // the order decides and the list is just a lookup.
        _stage.Popups.setReferences(new BasePopup[] { a, b }, new[] { PopupType.LevelComplete, PopupType.DoubleShootRewarded }, Array.Empty<PopupType>());
        _stage.Popups.initialize();
        int completed = 0;

        _stage.Popups.requestPopup(GameState.BeginGame, () => completed++);
        Assert.Equal((0, 1), (a.Shows, b.Shows));
        b.Take();
        Assert.Equal((1, 1), (a.Shows, b.Shows));
        a.Decline();

        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_popup_that_answers_twice_moves_its_sequence_on_once()
    {
        var a = _stage.AddPopup<TestPopup, AlwaysCondition>(PopupType.DoubleShootRewarded);
        var b = _stage.AddPopup<TestPopup, AlwaysCondition>(PopupType.LevelComplete);
        _stage.Popups.setReferences(new BasePopup[] { a, b }, Array.Empty<PopupType>(), new[] { PopupType.DoubleShootRewarded, PopupType.LevelComplete });
        _stage.Popups.initialize();
        int completed = 0;

        _stage.Popups.requestPopup(GameState.EndGame, () => completed++);
        // The first answer opens b. Were the second one counted too, the sequence would step past
        // b, which is still open, and completed would be 1.
        a.AnswerTwice();

        Assert.Equal(1, b.Shows);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void A_type_without_a_popup_is_left_out_with_an_error_and_the_sequence_goes_on()
    {
        var a = _stage.AddPopup<TestPopup, AlwaysCondition>(PopupType.LevelComplete);
        // The EndGame order starts with a type for which the list holds no popup, so the manager
        // has to pass over it to reach LevelComplete.
        _stage.Popups.setReferences(new BasePopup[] { a }, Array.Empty<PopupType>(), new[] { PopupType.FireCountRewarded, PopupType.LevelComplete });
        _stage.Popups.initialize();

        _stage.Popups.requestPopup(GameState.EndGame, null);

        Assert.Equal(1, a.Shows);
        Assert.Contains(_stage.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message ==
            "[PopupManager::runEndGameLogic] No popup of type FireCountRewarded in the scene's popup list; it is left out.");
    }

    [Fact]
    public void A_refused_single_request_calls_only_its_failure_callback()
    {
        var popup = _stage.AddPopup<TestPopup, NeverCondition>(PopupType.LevelEndContinueRewarded);
        // Both orders stay empty, because a request by type finds its popup in the list alone.
        _stage.Popups.setReferences(new BasePopup[] { popup }, Array.Empty<PopupType>(), Array.Empty<PopupType>());
        _stage.Popups.initialize();
        var calls = new List<string>();

        // The callbacks are for completion, a decline and a refusal, in that order; a failing
        // condition reaches the third before the request returns.
        _stage.Popups.requestPopup(PopupType.LevelEndContinueRewarded, () => calls.Add("complete"), () => calls.Add("skipped"), () => calls.Add("failed"));

        Assert.Equal(new[] { "failed" }, calls);
        Assert.Equal(0, popup.Shows);
    }

    [Theory]
    [InlineData(true, "complete")]
    [InlineData(false, "skipped")]
    public void A_shown_single_request_answers_later_with_the_popup_choice(bool take, string expected)
    {
        var popup = _stage.AddPopup<TestPopup, AlwaysCondition>(PopupType.LevelEndContinueRewarded);
        _stage.Popups.setReferences(new BasePopup[] { popup }, Array.Empty<PopupType>(), Array.Empty<PopupType>());
        _stage.Popups.initialize();
        var calls = new List<string>();

        _stage.Popups.requestPopup(PopupType.LevelEndContinueRewarded, () => calls.Add("complete"), () => calls.Add("skipped"), () => calls.Add("failed"));
        Assert.Empty(calls);
        if (take) popup.Take();
        else popup.Decline();

        Assert.Equal(new[] { expected }, calls);
    }

    [Fact]
    public void Showing_announces_the_popup_before_its_content_appears_and_a_level_load_hides_it_silently()
    {
        var popup = _stage.AddPopup<TestPopup, AlwaysCondition>(PopupType.FireCountRewarded);
        var seen = new List<string>();
        // The condition on this object is not asked for anything; the component merely supplies a
        // scene object to tie the listeners to.
        var listener = new SceneObject("Listener").AddComponent<AlwaysCondition>();
        // IsShowing is read at the moment of the event, so visible=False proves that the
        // announcement comes before the content is switched on.
        Dispatcher.instance!.add<PopupType>(Events.POPUP_DISPLAYED, listener.SceneObject, (_, e) => seen.Add("displayed " + e.data + " visible=" + popup.IsShowing));
        Dispatcher.instance!.add<BasePopupClosedEventData>(Events.POPUP_CLOSED, listener.SceneObject, (_, e) => seen.Add("closed " + e.data.popupType + " " + e.data.outcome));

        _stage.LoadLevel();
        Assert.False(popup.IsShowing);
        popup.show(null, null);
        Assert.True(popup.IsShowing);
        Assert.True(popup.transparent!.Enabled);
        // Loading a level closes the open popup without an answer: seen gains no closed entry
        // here, and the one at the end comes from Decline.
        _stage.LoadLevel();
        Assert.False(popup.IsShowing);
        Assert.False(popup.transparent!.Enabled);
        popup.show(null, null);
        popup.Decline();

        Assert.Equal(new[] { "displayed FireCountRewarded visible=False", "displayed FireCountRewarded visible=False", "closed FireCountRewarded SKIPPED" }, seen);
    }

    [Fact]
    public void The_base_condition_must_be_overridden()
    {
        var condition = new SceneObject("Condition").AddComponent<ConditionControl>();

        var error = Assert.Throws<InvalidOperationException>(() => condition.isConditionMet());

        Assert.Equal("[ConditionalControl::isConditionMet] This method mus be overriden on subclass!", error.Message);
    }

    [Fact]
    public void The_zero_key_asks_the_range_and_rate_offer_to_show_itself()
    {
        var input = _stage.UseScriptedInput();
        var controller = new SceneObject("PopupTest").AddComponent<PopupTestInputController>();
        var requests = new List<object>();
        Dispatcher.instance!.add<object>(Events.REQUEST_RANGE_RATE_OFFER_POPUP, (_, e) => requests.Add(e.data));

        // The 1 key goes first as a counter-check: it must add no request, so the single entry
        // expected below belongs to the 0 key.
        input.KeyPress(Key.Digit1);
        input.KeyPress(Key.Digit0);
        _stage.Host.RunFrames(6);

        Assert.Equal(new object[] { controller }, requests);
    }
}
