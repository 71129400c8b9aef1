using Ember;

namespace plumora;

/// <summary>The message pop-up: a title, a message and up to as many buttons as the panel has.</summary>
public class PopUpPanel : ShowHidable
{
    public Text _titleTxt = null!;
    public Text _messageTxt = null!;
    public List<Button> _buttons = new();
    ViewModel _mViewModel;

    public ViewModel MViewModel
    {
        get => _mViewModel;
        set
        {
            var buttons = value.Buttons ?? [];
            if (buttons.Length > _buttons.Count)
            {
                throw new InvalidOperationException("Too Many Buttons");
            }
            _titleTxt.text = value.Title ?? "";
            _messageTxt.text = value.Message ?? "";
            for (var i = 0; i < _buttons.Count; i++)
            {
                var button = _buttons[i];
                var used = i < buttons.Length;
                button.gameObject.SetActive(used);
                if (!used)
                {
                    continue;
                }
                var callback = buttons[i].Callback;
                button.onClick.RemoveAllListeners();
                button.onClick.AddListener(() => OnClickButton(callback));
                var label = button.gameObject.GetComponentInChildren<Text>(includeInactive: true);
                if (label != null)
                {
                    label.text = buttons[i].Title ?? "";
                }
            }
            _mViewModel = value;
        }
    }

    public override void Show(bool animate, Action? completed) => base.Show(animate, completed);

    public override void Hide(bool animate, Action? completed) => base.Hide(animate, completed);

    public void ShowAsInfo(string title, string message, Action? onClose)
    {
        MViewModel = new ViewModel(title, message, [new ViewModel.Button("Ok", () => onClose?.Invoke())]);
        Show(true, null);
    }

    public void ShowAsConfirmation(string title, string message, Action<bool>? callback)
    {
        MViewModel = new ViewModel(title, message,
        [
            new ViewModel.Button("No", () => callback?.Invoke(false)),
            new ViewModel.Button("Yes", () => callback?.Invoke(true)),
        ]);
        Show(true, null);
    }

    /// <summary>Starts the hide and runs the button's action at once, without waiting for the animation.</summary>
    public void OnClickButton(Action? action)
    {
        Hide(true, null);
        action?.Invoke();
    }

    /// <summary>Escape: the first button, the way out (the only "Ok", or "No" of a confirmation).</summary>
    public void OnEscape()
    {
        var buttons = _mViewModel.Buttons ?? [];
        if (buttons.Length == 0)
        {
            Hide(true, null);
            return;
        }
        OnClickButton(buttons[0].Callback);
    }

    /// <summary>Enter: the last button, the way forward (the only "Ok", or "Yes" of a confirmation).</summary>
    public void OnEnter()
    {
        var buttons = _mViewModel.Buttons ?? [];
        if (buttons.Length > 0)
        {
            OnClickButton(buttons[^1].Callback);
        }
    }

    public readonly record struct ViewModel(string Title, string Message, ViewModel.Button[] Buttons)
    {
        public readonly record struct Button(string Title, Action? Callback);
    }
}
