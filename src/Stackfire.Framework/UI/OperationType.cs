/*
 * Tells a transition whether the menu change goes forward or back.
 */
namespace Tamo.UI;

public enum OperationType
{
    Push = 0,
    Pop = 1,
}
