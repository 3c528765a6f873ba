namespace Game.Devtools;

public partial class QualityAdjustmentUtil
{
    /// <summary>A switch with change handlers.</summary>
    public sealed class BoolProperty
    {
        readonly List<Action<bool>> mOnChange = [];
        bool mValue;

        public BoolProperty() { }

        public BoolProperty(bool value) => mValue = value;

        /// <summary>The value; setting a different value raises the handlers, setting the same one does nothing.</summary>
        public bool Val
        {
            get => mValue;
            set
            {
                if (value != mValue)
                    change(value);
            }
        }

        public void setOnChange(Action<bool> handler) => mOnChange.Add(handler);

        /// <summary>Stores the value and raises the handlers, even when it did not change.</summary>
        public void change(bool val)
        {
            mValue = val;
            foreach (var h in mOnChange.ToArray())
                h(val);
        }
    }
}
