using System.Collections;
using Ember;

namespace plumora;

/// <summary>
/// The exit confirmation. The back key (Escape with nothing else open) opens it and, while it is open, closes it;
/// its yes button ends the game, its no button (or Escape) returns to it. A running board waits while it is open.
/// </summary>
public class ExitPopUp : Behaviour
{
    /// <summary>The confirmation the back key shows.</summary>
    public GameObject PopUp_NoAd = null!;
    /// <summary>Confirmations with a promotion picture; nothing shows them in this game.</summary>
    public GameObject? PopUp_Ad_Landscape;
    public GameObject? PopUp_Ad_Portrait;
    public Image? ExitAdImg_L;
    public Image? ExitAdImg_P;
    public bool isNativeExtiOpened;

    static readonly HostLocal<ExitPopUp?> s_instance = new();

    public static ExitPopUp? instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    protected override void Awake()
    {
        instance = this;
        HideAll();
    }

    protected override void OnEnable() => BackKey.Pressed += OnBackKey;

    protected override void OnDisable() => BackKey.Pressed -= OnBackKey;


    /// <summary>One press of the back key: opens the confirmation, or closes it when it is open.</summary>
    public void OnBackKey()
    {
        // A full-window ad takes the key for itself (Escape closes it once it may be closed).
        if (!isNativeExtiOpened && AdController.Instance is { IsFullScreenAdShowing: true })
        {
            return;
        }
        if (!isNativeExtiOpened)
        {
            HideAll();
            PopUp_NoAd.transform.localPosition = System.Numerics.Vector3.Zero;
            PopUp_NoAd.SetActive(true);
            isNativeExtiOpened = true;
            if (LevelManager.Instance is { CurrentState: LevelManager.State.Playing } board)
            {
                board.CurrentState = LevelManager.State.None;
            }
        }
        else
        {
            Resume();
            HideAll();
            isNativeExtiOpened = false;
        }
    }

    public void NoClick()
    {
        HideAll();
        isNativeExtiOpened = false;
        Resume();
    }

    /// <summary>Leaves the game: the window closes and the program ends once the frame is over.</summary>
    public void YesClick()
    {
        Log.Info("the player left the game from the exit confirmation");
        Application.Quit();
        if (LevelManager.Instance is { CurrentState: LevelManager.State.Playing } board)
        {
            board.CurrentState = LevelManager.State.None;
        }
    }

    public void SetExitAdTexture()
    {
        var ads = AdManager.instance;
        if (ads == null || ads.M_Ad_Configs.IsAdsOn != 1)
        {
            return;
        }
        var image = ads.b_IslandScape ? ExitAdImg_L : ExitAdImg_P;
        image?.sprite = ads.ExitAdTexture;
    }

    public void ExitAdClick()
    {
        if (AdManager.instance is { } ads && !string.IsNullOrEmpty(ads.M_Ad_Configs.ExitAdLinkTo))
        {
            Application.OpenURL(ads.M_Ad_Configs.ExitAdLinkTo);
        }
    }

    void HideAll()
    {
        PopUp_NoAd.SetActive(false);
        PopUp_Ad_Landscape?.SetActive(false);
        PopUp_Ad_Portrait?.SetActive(false);
    }

    void Resume()
    {
        if (LevelManager.Instance is { CurrentState: LevelManager.State.None } board)
        {
            board.CurrentState = LevelManager.State.Playing;
            StartCoroutine(AnnounceHeldWin(board));
        }
    }

    /// <summary>
    /// A pour that ended while the board was held found its win on a board that was not playing, and the board never
    /// looks again: look once the pour is over, so the win is recorded and announced now.
    /// </summary>
    static IEnumerator AnnounceHeldWin(LevelManager board)
    {
        while (board.IsAlive && board.IsTransfer)
        {
            yield return null;
        }
        // A board without a level has no tubes to be won.
        if (board.IsAlive && board.CurrentState == LevelManager.State.Playing && board.Holders.Count > 0)
        {
            board.CheckAndGameOver();
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Enter) && EscapeClose.Topmost()?.gameObject == PopUp_NoAd)
        {
            YesClick();
        }
    }
}
