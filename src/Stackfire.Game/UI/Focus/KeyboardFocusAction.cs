using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// On a button of a focus screen: <see cref="isMain"/> gives it the focus when its screen opens (Retry, Next,
/// Resume, Claim), so Enter, Space or the pad's A press it at once; <see cref="isBack"/> makes it what the
/// pad's B presses (a screen's Back, Resume, an offer's decline).
/// </summary>
public sealed class KeyboardFocusAction : Behaviour
{
    public bool isMain { get; private set; }

    public bool isBack { get; private set; }

    /// <summary>Authored in the screen's template.</summary>
    public void setReferences(bool main = false, bool back = false)
    {
        isMain = main;
        isBack = back;
    }

    /// <summary>Marks the button as its screen's main action, and optionally as its back action too.</summary>
    public static void mark(Button button, bool main = true, bool back = false) =>
        (button.GetComponent<KeyboardFocusAction>() ?? button.SceneObject.AddComponent<KeyboardFocusAction>()).setReferences(main, back);
}
