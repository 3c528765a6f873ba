namespace Game.Devtools;

/// <summary>A message with a yes/no callback, passed through a record by <see cref="TestScripts_Change"/>.</summary>
public sealed class Infomation(string message, Action<bool>? callBack)
{
    public string Message { get; } = message;

    public Action<bool>? CallBack { get; } = callBack;
}
