namespace Ember;

/// <summary>
/// Receives the pointer going down on the element. Any enabled component on the element or one of its parents may implement it; the nearest one
/// from the element upwards receives the event.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
