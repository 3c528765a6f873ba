using System.Globalization;
using Engine;
using Game.App.Level;
using Game.Battle;
using Game.Battle.View;
using Game.UI;

namespace Game.Devtools;

/// <summary>
/// The developer overlay over a scene: switches that show or hide its environment, its terrain's height field, its
/// legions and their outlines, built anew after every level load, and in a battle three sliders over the soldier
/// update distances.
/// </summary>
public partial class QualityAdjustmentUtil : MonoBehaviour
{
    public const int SwitchEnvironment = 0;
    public const int SwitchTerrain = 1;
    public const int SwitchLegions = 2;
    public const int SwitchLegionOutline = 3;
    public const string LegionsPath = "/Legions";

    public const int ToggleFontSize = 30;
    public const int SliderHeight = 40;
    public const int ThumbSize = 40;
    public const float NoUpdateDistanceMax = 800f;

    /// <summary>The switches' captions, in switch order.</summary>
    public static readonly string[] Labels = ["environemnt", "terrain", "legions", "legion outline"];

    public GameObject? EnvironmentObject;
    public GameObject? TerrainObject;
    GUIStyle? mStyle;
    GUIStyle? mSliderStyle;
    GUIStyle? mThumbStyle;
    bool mInited;
    BoolProperty[] mProperties = [];
    GameObject? mEnvironmentObject;
    GameObject? mTerrainObject;
    GameObject? mLegionsObject;
    OutlineToggle? mOutlineToggle;

    public bool IsInited => mInited;

    public IReadOnlyList<BoolProperty> Properties => mProperties;

    /// <summary>The toggle, slider and thumb styles, once the first pass has made them.</summary>
    public (GUIStyle? toggle, GUIStyle? slider, GUIStyle? thumb) Styles => (mStyle, mSliderStyle, mThumbStyle);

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
        // The terrain's height field is what its mesh renderer draws; its object, and what stands on it, stay.
        mProperties[SwitchTerrain].setOnChange(v =>
        {
            if (mTerrainObject?.GetComponent<MeshRenderer>() is { } heightField)
                heightField.enabled = v;
        });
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

    protected override void OnGUI()
    {
        if (mStyle is null)
        {
            var skin = GUI.skin;
            mStyle = new GUIStyle(skin.toggle) { fontSize = ToggleFontSize };
            mSliderStyle = new GUIStyle(skin.horizontalSlider) { fixedHeight = SliderHeight, fixedWidth = Screen.width / 2 };
            mThumbStyle = new GUIStyle(skin.horizontalSliderThumb) { fixedHeight = ThumbSize, fixedWidth = ThumbSize };
        }
        if (!mInited)
            return;
        for (int i = 0; i < mProperties.Length; i++)
        {
            if (!IsShown(i))
                continue;
            bool drawn = GUILayout.Toggle(mProperties[i].Val, Labels[i], mStyle);
            if (drawn != mProperties[i].Val)
                mProperties[i].change(drawn);
        }
        if (FindObjectOfType<BattleCamera>() is null)
            return;
        var settings = BattleSettings.Instance;
        GUILayout.Label(Text(settings.SoldierNoUpdateDistance));
        settings.SoldierNoUpdateDistance = GUILayout.HorizontalSlider(settings.SoldierNoUpdateDistance, 0f, NoUpdateDistanceMax, mSliderStyle, mThumbStyle);
        if (settings.SoldierOneThirdUpdateDistance > settings.SoldierNoUpdateDistance)
            settings.SoldierOneThirdUpdateDistance = settings.SoldierNoUpdateDistance;
        GUILayout.Label(Text(settings.SoldierOneThirdUpdateDistance));
        settings.SoldierOneThirdUpdateDistance = GUILayout.HorizontalSlider(settings.SoldierOneThirdUpdateDistance, 0f, settings.SoldierNoUpdateDistance, mSliderStyle, mThumbStyle);
        if (settings.SoldierHalfUpdateDistance > settings.SoldierOneThirdUpdateDistance)
            settings.SoldierHalfUpdateDistance = settings.SoldierOneThirdUpdateDistance;
        GUILayout.Label(Text(settings.SoldierHalfUpdateDistance));
        settings.SoldierHalfUpdateDistance = GUILayout.HorizontalSlider(settings.SoldierHalfUpdateDistance, 0f, settings.SoldierOneThirdUpdateDistance, mSliderStyle, mThumbStyle);
    }

    static string Text(float distance) => distance.ToString(CultureInfo.InvariantCulture);
}
