namespace Game.UI;

public partial class BindingData
{
    /// <summary>A named list of object values set in the stored layout.</summary>
    [Serializable]
    public sealed class ObjectListField
    {
        public string name;
        /// <summary>The kind of object the layout expects here.</summary>
        public string typeName;
        public List<Engine.Object?> value = [];

        // For copies of the layout.
        ObjectListField() : this("", "")
        {
        }

        public ObjectListField(string name, string typeName)
        {
            this.name = name;
            this.typeName = typeName;
        }
    }
}
