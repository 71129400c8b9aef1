namespace Ember;

/// <summary>
/// Receives the release of a press that began on the element, wherever it happens. Any enabled component on the element or one of its parents may implement it; the nearest one
/// from the element upwards receives the event.
/// </summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
