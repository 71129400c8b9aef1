namespace Ember;

/// <summary>
/// Receives wheel steps while the pointer is over the element. Any enabled component on the element or one of its parents may implement it; the nearest one
/// from the element upwards receives the event.
/// </summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
