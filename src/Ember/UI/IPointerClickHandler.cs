namespace Ember;

/// <summary>
/// Receives a press and a release on the element (a click). Any enabled component on the element or one of its parents may implement it; the nearest one
/// from the element upwards receives the event.
/// </summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
