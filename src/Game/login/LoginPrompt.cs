namespace Game.Login;

/// <summary>A message the login scene shows: a box with one button, a confirm box with a cancel button, or the network notice.</summary>
public sealed class LoginPrompt(LoginPrompt.Kind kind, string text, Action? onConfirm, Action? onCancel)
{
    public enum Kind
    {
        MessageBox,
        Confirm,
        NetNotice,
    }

    private int mAnswered;

    public Kind Type { get; } = kind;

    public string Text { get; } = text;

    public bool HasCancel => Type == Kind.Confirm;

    /// <summary>Raised once the prompt has been answered either way.</summary>
    public event Action<LoginPrompt>? Closed;

    public void Confirm() => Answer(onConfirm);

    public void Cancel() => Answer(HasCancel ? onCancel : onConfirm);

    private void Answer(Action? action)
    {
        if (Interlocked.Exchange(ref mAnswered, 1) != 0)
            return;
        Closed?.Invoke(this);
        action?.Invoke();
    }
}
