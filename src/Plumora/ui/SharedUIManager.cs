/*
 * Gives code in any scene static access to one set of panels through the instance that Singleton
 * keeps. Without an instance the loading, rating and pause panels come back null, so callers must
 * allow for that, while the consent and pop-up panels throw through Required.
 */
namespace plumora;

/// <summary>Holds the panels every scene shares; they live on its kept object across scene loads.</summary>
public class SharedUIManager : Singleton<SharedUIManager>
{
    public LoadingPanel _loadingPanel = null!;
    public RatingPopUp _ratingPopUp = null!;
    public PopUpPanel _popUpPanel = null!;
    public ConsentPanel _consentPanel = null!;
    public PausePanel _pausePanel = null!;

    public static LoadingPanel? LoadingPanel => Instance?._loadingPanel;
    public static RatingPopUp? RatingPopUp => Instance?._ratingPopUp;
    public static PausePanel? PausePanel => Instance?._pausePanel;

    public static ConsentPanel ConsentPanel => Required._consentPanel;
    public static PopUpPanel PopUpPanel => Required._popUpPanel;

    static SharedUIManager Required =>
        Instance ?? throw new InvalidOperationException("there is no shared interface manager in this launch");
}
