namespace Stackfire.Engine;

/// <summary>
/// Told of a click: the pointer went down and came up over the same handling object (the nearest object
/// with a click handler, from the hit graphic's object upwards).
/// </summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
