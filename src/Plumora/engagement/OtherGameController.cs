using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The more-games tile: one of the publisher's other games at a time, the next one each time the tile is shown,
/// linking to it. With no games configured it stays hidden.
/// </summary>
public class OtherGameController : Behaviour
{
    public const string LastShownKey = "LastShownMGIndex";
    public const float GrowDelay = 0.3f;
    public const float GrowTime = 1f;

    public Image OtherGameImage = null!;
    public int OtherGameIndex;

    protected override void OnEnable()
    {
        var ads = AdManager.instance;
        if (ads == null || ads.M_Ad_Configs.MgImgLinkList.Count == 0 || ads.MgImgList.Count == 0)
        {
            gameObject.SetActive(false);
            return;
        }
        var next = PrefManager.GetInt(LastShownKey, -1) + 1;
        // A stored index from a longer list, or one past int's end, starts the round again.
        OtherGameIndex = next < 0 || next >= ads.MgImgList.Count ? 0 : next;
        PrefManager.SetInt(LastShownKey, OtherGameIndex);
        if (ads.MgImgList[OtherGameIndex] is not { } picture)
        {
            gameObject.SetActive(false);
            return;
        }
        OtherGameImage.sprite = picture;
        Tweener.Kill(transform);
        transform.localScale = Vector3.One;
        transform.TweenScale(Vector3.Zero, GrowTime).From().SetDelay(GrowDelay).SetEase(Ease.Spring);
    }

    protected override void OnDisable() => Tweener.Kill(transform);

    /// <summary>Opens the shown game's link (an entry without one opens nothing) and hides the tile.</summary>
    public void MGBtnClick()
    {
        var links = AdManager.instance?.M_Ad_Configs.MgLinkToList;
        if (links != null && OtherGameIndex >= 0 && OtherGameIndex < links.Count && !string.IsNullOrEmpty(links[OtherGameIndex]))
        {
            Application.OpenURL(links[OtherGameIndex]);
        }
        Close();
    }

    public void Close() => gameObject.SetActive(false);
}
