using Engine;

namespace Game.UI;

public static partial class Const
{
    /// <summary>The second answer button a dialogue has just shown, for the tutorial.</summary>
    public sealed class DialogUIButtonShowArgs : EventArgs
    {
        public GameObject? obj;

        public DialogUIButtonShowArgs(GameObject? obj)
        {
            this.obj = obj;
        }
    }
}
