namespace Game.UI;

public partial class BindingData
{
    /// <summary>A named int value set in the stored layout.</summary>
    [Serializable]
    public sealed class IntField
    {
        public string name;
        public int value = 0;

        // For copies of the layout.
        IntField() : this("")
        {
        }

        public IntField(string name)
        {
            this.name = name;
        }
    }
}
