namespace Game.UI;

public partial class BindingData
{
    /// <summary>The named values of one layout, by kind, in layout order.</summary>
    [Serializable]
    public sealed class InternalData
    {
        public List<IntField> ints = [];
        public List<FloatField> floats = [];
        public List<StringField> strings = [];
        public List<ObjectField> objects = [];
        public List<IntListField> intLists = [];
        public List<FloatListField> floatLists = [];
        public List<StringListField> stringLists = [];
        public List<ObjectListField> objectLists = [];
    }
}
