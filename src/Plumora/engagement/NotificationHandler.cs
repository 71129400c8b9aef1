using Ember;

namespace plumora;

/// <summary>
/// The reminders: at every start the pending ones are cancelled and a fresh set scheduled, each text at the delay
/// of its own position (72 hours for the first, then every 72 hours more), with an id of its own. While the game
/// runs it asks the reminder service now and then to show one that has fallen due. The "Remind me to play" switch
/// decides whether the service also hands them to the computer's scheduler, for a player who has closed the game.
/// </summary>
public class NotificationHandler : Behaviour
{
    public const string TimerIndexKey = "Notificationtimerindex";
    public const string StopKey = "Stopnotification";
    public const float DueCheckSeconds = 5f;

    public string[] Allnotificaiontexts = [];
    public int[] AllTimervalueinhrs = [72, 144, 216, 288, 360, 432, 504, 576, 648, 720, 792, 864, 936, 1008];
    public int Timervalueinhrs = 10;
    public string content = "";
    public int Notificationindexvalue;
    public string title = "";

    IReminderService _service = null!;
    float _nextDueCheck;
    int _nextId;

    static readonly HostLocal<NotificationHandler?> s_instance = new();

    public static NotificationHandler? Instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    public IReminderService Service => _service;

    protected override void Awake()
    {
        Instance = this;
        _service = PlumoraServices.Current.Reminders();
        if (PrefManager.GetInt(StopKey, 0) == 1)
        {
            PrefManager.SetInt(TimerIndexKey, 0);
        }
        _service.CancelAll();
        // Every text is sent once, each at the delay of its own place in the list: a stored position other than 0
        // used to shift the texts onto later delays and drop those past the end.
        Notificationindexvalue = PrefManager.GetInt(TimerIndexKey, 0);
        for (var i = 0; i < Allnotificaiontexts.Length && i < AllTimervalueinhrs.Length; i++)
        {
            Timervalueinhrs = AllTimervalueinhrs[i];
            content = Allnotificaiontexts[i];
            SetNotifications("General");
        }
        // Told last, so the computer's scheduler is brought in line with this start's set alone.
        _service.ReachWhenClosed = RemindMeToPlay.IsOn;
    }

    protected override void OnEnable() => RemindMeToPlay.Changed += OnRemindSwitched;

    protected override void OnDisable() => RemindMeToPlay.Changed -= OnRemindSwitched;

    void OnRemindSwitched(bool on) => _service.ReachWhenClosed = on;

    /// <summary>Builds one reminder from <see cref="Timervalueinhrs"/> and <see cref="content"/> and schedules it.</summary>
    public void SetNotifications(string NotificationType)
    {
        _service.Schedule(new LocalNotification
        {
            // One id for each reminder of the launch: random ones could clash and replace each other.
            Id = _nextId++,
            Delay = TimeSpan.FromHours(Timervalueinhrs),
            Title = Application.productName,
            Message = " " + content,
        });
    }

    public void OpenRewardPage()
    {
    }

    protected override void Update()
    {
        if (Time.unscaledTime < _nextDueCheck)
        {
            return;
        }
        _nextDueCheck = Time.unscaledTime + DueCheckSeconds;
        try
        {
            _service.ShowDue();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            Log.Warning($"the reminders could not be checked: {e.Message}");
        }
    }
}
