namespace Game.UI;

public partial class BindingData
{
    /// <summary>A named float value set in the stored layout.</summary>
    [Serializable]
    public sealed class FloatField
    {
        public string name;
        public float value = 0;

        // For copies of the layout.
        FloatField() : this("")
        {
        }

        public FloatField(string name)
        {
            this.name = name;
        }
    }
}
