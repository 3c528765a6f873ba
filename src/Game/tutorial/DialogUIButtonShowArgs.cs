using Engine;

namespace Game.Tutorial;

/// <summary>The dialogue button that was shown, for the tutorial.</summary>
public sealed class DialogUIButtonShowArgs : EventArgs
{
    public GameObject? obj;

    public DialogUIButtonShowArgs(GameObject? obj)
    {
        this.obj = obj;
    }
}
