namespace Ember;

/// <summary>
/// Receives the end of a drag that began on the element. Any enabled component on the element or one of its parents may implement it; the nearest one
/// from the element upwards receives the event.
/// </summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
