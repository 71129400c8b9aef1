using Ember;

namespace plumora;

/// <summary>
/// The phone's own toast. Off the phone there is none: the game's messages go through the in-game toast, so here it
/// keeps the text and shows nothing.
/// </summary>
public class ToastMessage : Singleton<ToastMessage>
{
    public string _toastString = "";

    public static void ShowToastOnUiThread(string toastString)
    {
        if (Application.platform != RuntimePlatform.Android || Instance == null)
        {
            return;
        }
        Instance._toastString = toastString;
        Instance.ShowToast();
    }

    public void ShowToast()
    {
    }
}
