using Ember;

namespace plumora;

/// <summary>The engagement services kept for the whole run: the reminders, the phone's toast and the first-run full screen.</summary>
public static class EngagementServices
{
    public static readonly string[] ReminderTexts =
    [
        "Your tubes are waiting. A quick level?",
        "Fresh colours to sort today.",
        "A tidy shelf of tubes is one pour away.",
        "Missed the sound of a perfect pour? Come back for a level.",
        "Your next level is ready when you are.",
    ];

    public static void Build()
    {
        var root = new GameObject("Engagement Services");
        root.SetActive(false);
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent<NotificationHandler>().Allnotificaiontexts = ReminderTexts;
        root.AddComponent<ToastMessage>();
        root.AddComponent<FullScreenController>();
        root.SetActive(true);
    }
}
