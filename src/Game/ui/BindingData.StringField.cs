namespace Game.UI;

public partial class BindingData
{
    /// <summary>A named string value set in the stored layout.</summary>
    [Serializable]
    public sealed class StringField
    {
        public string name;
        public string value = "";

        // For copies of the layout.
        StringField() : this("")
        {
        }

        public StringField(string name)
        {
            this.name = name;
        }
    }
}
