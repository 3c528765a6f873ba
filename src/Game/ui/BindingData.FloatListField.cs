namespace Game.UI;

public partial class BindingData
{
    /// <summary>A named list of float values set in the stored layout.</summary>
    [Serializable]
    public sealed class FloatListField
    {
        public string name;
        public List<float> value = [];

        // For copies of the layout.
        FloatListField() : this("")
        {
        }

        public FloatListField(string name)
        {
            this.name = name;
        }
    }
}
