using Engine;
using Game.App.Level;

namespace Game.UI;

/// <summary>
/// Developer switches that show or hide parts of a scene (environment, terrain detail, legions and their outlines),
/// built anew after every level load.
/// </summary>
public partial class QualityAdjustmentUtil : MonoBehaviour
{
    public const int SwitchEnvironment = 0;
    public const int SwitchTerrain = 1;
    public const int SwitchLegions = 2;
    public const int SwitchLegionOutline = 3;
    public const string LegionsPath = "/Legions";

    /// <summary>The switches' captions, in switch order.</summary>
    public static readonly string[] Labels = ["environemnt", "terrain", "legions", "legion outline"];

    public GameObject? EnvironmentObject;
    public GameObject? TerrainObject;
    bool mInited;
    BoolProperty[] mProperties = [];
    GameObject? mEnvironmentObject;
    GameObject? mTerrainObject;
    GameObject? mLegionsObject;
    OutlineToggle? mOutlineToggle;

    public bool IsInited => mInited;

    public IReadOnlyList<BoolProperty> Properties => mProperties;

    protected override void Start()
    {
        LevelLoader.onLevelLoaded -= SetUp;
        LevelLoader.onLevelLoaded += SetUp;
    }

    protected override void OnDestroy() => LevelLoader.onLevelLoaded -= SetUp;

    /// <summary>Makes the four switches, binds them to the scene's objects and turns every one on once.</summary>
    public void SetUp()
    {
        mProperties = [new BoolProperty(), new BoolProperty(), new BoolProperty(), new BoolProperty()];
        mProperties[SwitchEnvironment].setOnChange(v => mEnvironmentObject?.SetActive(v));
        // The engine's terrain carries no separate height-map pass, so this switch has nothing to act on.
        mProperties[SwitchTerrain].setOnChange(_ => { });
        mProperties[SwitchLegions].setOnChange(v => mLegionsObject?.SetActive(v));
        mProperties[SwitchLegionOutline].setOnChange(v =>
        {
            if (mOutlineToggle)
                mOutlineToggle!.IsEnable = v;
        });
        mEnvironmentObject = EnvironmentObject;
        mTerrainObject = TerrainObject;
        mLegionsObject = GameObject.Find(LegionsPath);
        mOutlineToggle = mLegionsObject is null ? null : mLegionsObject.AddComponent<OutlineToggle>();
        foreach (var p in mProperties)
            p.change(true);
        mInited = true;
    }

    /// <summary>Whether the switch at <paramref name="index"/> is offered: the outline switch only while the legions are shown.</summary>
    public bool IsShown(int index) => mInited && (index != SwitchLegionOutline || mProperties[SwitchLegions].Val);

    /// <summary>
    /// Keeps the soldier update distances ordered (half ≤ one third ≤ none) after the no-update distance was set,
    /// lowering the nearer ones as needed; returns the one-third and half distances.
    /// </summary>
    public static (float oneThird, float half) ClampUpdateDistances(float none, float oneThird, float half)
    {
        if (oneThird > none)
            oneThird = none;
        if (half > oneThird)
            half = oneThird;
        return (oneThird, half);
    }
}
