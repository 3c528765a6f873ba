namespace Game.UI;

public partial class BindingData
{
    /// <summary>A named list of string values set in the stored layout.</summary>
    [Serializable]
    public sealed class StringListField
    {
        public string name;
        public List<string> value = [];

        // For copies of the layout.
        StringListField() : this("")
        {
        }

        public StringListField(string name)
        {
            this.name = name;
        }
    }
}
