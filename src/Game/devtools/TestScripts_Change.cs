using Engine;

namespace Game.Devtools;

/// <summary>A test component: passes a message and a yes/no callback through a record and answers it yes.</summary>
public sealed class TestScripts_Change : MonoBehaviour
{
    public const string Message = "123456", Received = "TestScripts_Change: message received", Answered = "TestScripts_Change: answered yes";

    protected override void Start() => Change(Message, yes =>
    {
        if (yes)
            Debug.Log(Answered);
    });

    public static void Change(string message, Action<bool> callback) => SetInfo(new Infomation(message, callback));

    static void SetInfo(Infomation info)
    {
        Debug.Log(Received);
        info.CallBack?.Invoke(true);
    }
}
