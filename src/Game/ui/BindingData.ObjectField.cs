namespace Game.UI;

public partial class BindingData
{
    /// <summary>A named object value set in the stored layout.</summary>
    [Serializable]
    public sealed class ObjectField
    {
        public string name;
        /// <summary>The kind of object the layout expects here.</summary>
        public string typeName;
        public Engine.Object? value;

        // For copies of the layout.
        ObjectField() : this("", "")
        {
        }

        public ObjectField(string name, string typeName)
        {
            this.name = name;
            this.typeName = typeName;
        }
    }
}
