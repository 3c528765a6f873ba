namespace Game.UI;

public partial class BindingData
{
    /// <summary>A named list of int values set in the stored layout.</summary>
    [Serializable]
    public sealed class IntListField
    {
        public string name;
        public List<int> value = [];

        // For copies of the layout.
        IntListField() : this("")
        {
        }

        public IntListField(string name)
        {
            this.name = name;
        }
    }
}
