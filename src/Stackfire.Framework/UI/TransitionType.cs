namespace Tamo.UI;

/// <summary>How a pushed or popped menu comes in. <see cref="FadeIn"/> is a cross-fade used both ways.</summary>
public enum TransitionType
{
    Slide = 0,
    FadeIn = 1,
}
