/*
 * Records how a menu was opened; pop dismisses presented ones.
 */
namespace Tamo.UI;

public enum PresentationType
{
    Pushed = 0,
    Presented = 1,
}
