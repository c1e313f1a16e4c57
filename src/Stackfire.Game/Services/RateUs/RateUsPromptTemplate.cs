/*
 * Builds the prompt that asks for a star rating, wholly in code. Create wraps Build in a template,
 * which RateUsManager instantiates under its own canvas when a level qualifies. Build puts a
 * UIRateUsPopup on the root, then wires the stars, the rate button and the close button to its
 * methods, so the choice lives in the popup and none is kept here. Rating or closing dispatches an
 * event and destroys the root, shade and card together.
 */
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>The look of the rate-us prompt: a card with a question, five stars, a rate and a close button.</summary>
public static class RateUsPromptTemplate
{
    public const int StarCount = 5;

    private static readonly Color CardColor = new(0.16f, 0.18f, 0.26f, 0.97f);
    private static readonly Color StarOnColor = new(1f, 0.8f, 0.15f);
    private static readonly Color StarOffColor = new(0.4f, 0.42f, 0.5f);
    private static readonly Color RateColor = new(0.2f, 0.65f, 0.3f);

    public const string QuestionText = "Tap a star to rate the game";
    public const string QuestionKeyboardText = "Arrows and Enter pick a star";
    public const string QuestionPadText = "D-pad and A pick a star";

    public static ObjectTemplate Create() => new("RateUsPrompt", Build);

    private static SceneObject Build()
    {
        var root = UiKit.Stretched(null, "RateUsPrompt").SceneObject;
        var shade = root.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.6f);
        var popup = root.AddComponent<UIRateUsPopup>();

        // The null icon has to be passed, since leaving it out would give the card the helper's
        // default button picture.
        var card = Image(root.Transform, "Card", Vector2.Zero, new Vector2(900f, 760f), CardColor, icon: null).Transform;
        Label(card, "Title", new Vector2(0f, 260f), new Vector2(820f, 100f), 64f, "Enjoying Stackfire?");
        var question = Label(card, "Question", new Vector2(0f, 160f), new Vector2(820f, 80f), 44f, QuestionText);
        question.SceneObject.AddComponent<DevicePrompt>().setReferences(question, QuestionText, QuestionKeyboardText, QuestionPadText);

        for (int i = 0; i < StarCount; i++)
        {
            // A copy made inside the loop, because the click handler captures the variable itself:
            // with i, a tap on any star would arrive after the loop and pass 5.
            int number = i + 1;
            // Centres fall at -320, -160, 0, 160 and 320, leaving 30 between stars 130 wide. The 2
            // is the middle index of five, so another StarCount needs another offset to stay
            // centred.
            var starObject = UiKit.Rect(card, "Star" + number, new Vector2((i - 2) * 160f, 10f), new Vector2(130f, 130f)).SceneObject;
            // Nearly invisible, it takes the taps over the full square, as both star pictures
            // below have RaycastTarget off.
            starObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.01f);
            var button = starObject.AddComponent<Button>();
            button.Clicked += () => popup.onStarClicked(number);
            var star = starObject.AddComponent<UIRateUsStar>();
            // Stars, filled gold up to the one chosen: the count reads without a number on it.
            star._offImage = Image(starObject.Transform, "Off", Vector2.Zero, new Vector2(124f, 124f), StarOffColor, StarIcon);
            star._onImage = Image(starObject.Transform, "On", Vector2.Zero, new Vector2(124f, 124f), StarOnColor, StarIcon);
            star._offImage.RaycastTarget = false;
            star._onImage.RaycastTarget = false;
            // List order matters: onStarClicked(3) checks indices 0 to 2, and the list's count is
            // its upper limit.
            popup._stars.Add(star);
        }

        var rate = Image(card, "Rate", new Vector2(0f, -200f), new Vector2(420f, 130f), RateColor);
        popup._rateButton = rate.SceneObject.AddComponent<Button>();
        popup._rateButton.Clicked += popup.onRatePressed;
        Label(rate.Transform, "Label", Vector2.Zero, new Vector2(420f, 130f), 52f, "RATE");

        var close = Image(card, "Close", new Vector2(380f, 310f), new Vector2(110f, 110f), new Color(0.35f, 0.35f, 0.4f), "hud/circle");
        var closeButton = close.SceneObject.AddComponent<Button>();
        closeButton.Clicked += popup.onClosePressed;
        KeyboardFocusAction.mark(closeButton, back: true);
        Label(close.Transform, "Label", Vector2.Zero, new Vector2(110f, 110f), 52f, "X");
        return root;
    }

    public const string StarIcon = "hud/star";

    private static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Color color, string? icon = "hud/button") =>
        UiKit.Image(parent, name, position, size, color, icon);

    // Titles and buttons read bold; running text does not.
    private static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, string text) =>
        UiKit.Label(parent, name, position, size, fontSize, Color.White, text, bold: fontSize >= 52f);
}
