namespace ConfigData;

// The equipment formulas read these figures of a piece under these lower-case names; each is 0 until set.
public partial class WeaponFunExpressionData
{
    public float talent { get; set; }

    public int strengthen { get; set; }

    public float qualityvalue { get; set; }

    public int star { get; set; }

    public float svalue { get; set; }

    public float dvalue { get; set; }

    public float section { get; set; }
}
