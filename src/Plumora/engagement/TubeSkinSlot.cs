using Ember;

namespace plumora;

/// <summary>One tube look on the settings page: its preview, a lock while it is locked, a ring while it is in use.</summary>
public class TubeSkinSlot : Behaviour
{
    public int Number;
    public Button _button = null!;
    public GameObject _lock = null!;
    public GameObject _ring = null!;
    /// <summary>Dims the preview of a locked look.</summary>
    public CanvasGroup _preview = null!;

    public void Refresh(int chosen)
    {
        var unlocked = TubeSkins.IsUnlocked(Number);
        _button.interactable = unlocked;
        _lock.SetActive(!unlocked);
        _ring.SetActive(unlocked && Number == chosen);
        _preview.alpha = unlocked ? 1f : 0.35f;
    }
}
