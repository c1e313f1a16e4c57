namespace Stackfire.Engine;

/// <summary>
/// A component that reacts when the pointer goes down over its object's graphics. The press goes to the
/// nearest object, from the hit graphic's object upwards, that has a handler; every handler there gets it.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
