/*
 * Checks what a scene transition does when a subclass overrides nothing, and what the default
 * transition supplies. Bare exposes the base behaviour: its operations throw, while its durations
 * are kept as passed to the constructor.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Extras.SceneLoading;

public sealed class SceneTransitionTests : IDisposable
{
    private readonly HeadlessStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Four different durations, so that two swapped constructor arguments would show up in the
    /// comparison.
    /// </summary>
    private sealed class Bare() : SceneTransition(1f, 2f, 3f, 4f);

    [Theory]
    [InlineData("in", "[SceneTransition::onTransitionIn] This method must be overrided by the subclass.")]
    [InlineData("out", "[SceneTransition::onTransitionOut] This method must be overrided by the subclass.")]
    [InlineData("bar", "[SceneTransition::showLoadingBar] This method must be overrided by the subclass.")]
    public void A_transition_that_does_not_say_how_it_covers_raises_an_error_naming_the_operation(string operation, string message)
    {
        var transition = new Bare();
        var image = new SceneObject("Cover").AddComponent<Image>();
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            switch (operation)
            {
                case "in": transition.onTransitionIn(image, () => { }); break;
                case "out": transition.onTransitionOut(image, () => { }); break;
                // The loading bar flag is a property, so assigning it to a discard is what runs
                // its getter.
                default: _ = transition.showLoadingBar; break;
            }
        });
        // The whole text is compared, spelling included, so rewording a message in the base class
        // breaks this test.
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void The_base_keeps_its_durations_in_constructor_order_and_the_default_is_instant_with_a_bar()
    {
        var transition = new Bare();
        Assert.Equal((1f, 2f, 3f, 4f), (transition.transitionInDuration, transition.transitionOutDuration, transition.waitForSecAfterTransitionIn, transition.waitForSecAfterTransitionOut));
        var fallback = DefaultTransition.defaultTransition;
        Assert.Equal((0f, 0f, 0f, 0f), (fallback.transitionInDuration, fallback.transitionOutDuration, fallback.waitForSecAfterTransitionIn, fallback.waitForSecAfterTransitionOut));
        Assert.True(fallback.showLoadingBar);
        // Each read of defaultTransition gives a new object, so changing the durations of one does
        // not alter the next.
        Assert.NotSame(fallback, DefaultTransition.defaultTransition);
    }
}
