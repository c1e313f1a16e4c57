using System.Numerics;

namespace Stackfire.Engine;

/// <summary>The current host's interface raycast at the pointer.</summary>
public static class Ui
{
    private static UiSystem System => GameHost.Require().Ui;

    /// <summary>Whether the pointer is over a raycastable graphic on the interface layer.</summary>
    public static bool IsPointerOverElement() => System.IsOverElement(Input.PointerPosition);

    public static bool IsPointerOverElement(Vector2 screenPosition) => System.IsOverElement(screenPosition);

    /// <summary>Passes a click on to the nearest click handler from <paramref name="start"/> upwards.</summary>
    public static bool SendClick(Transform? start, PointerEventData pointer) => System.SendClick(start, pointer);

    /// <summary>The raycastable graphics under the pointer, topmost first.</summary>
    public static int RaycastAll(List<Graphic> into) => System.RaycastAll(Input.PointerPosition, into);
}
