using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Devtools;

/// <summary>
/// A short-lived translucent disc on the battlefield showing a skill range filter's reach around a unit: red for a
/// filter that keeps what lies beyond the range, green for one that keeps what lies within. The discs hang under one
/// parent of the current scene, which <see cref="globalEnabled"/> shows or hides; each goes three seconds after it came.
/// </summary>
public sealed class FilterRangeDebugIndicator : MonoBehaviour
{
    public const string ParentName = "__FilterRangeDebugIndicators";
    public const float LifeSeconds = 3f, Alpha = 0.05f;
    public const int Segments = 32;

    static GameObject? sParent;
    static bool mGlobalEnabled = true;
    static Mesh? sDisc;

    float startTime;

    /// <summary>Whether the discs are seen; setting it shows or hides every live one at once.</summary>
    public static bool globalEnabled
    {
        get => mGlobalEnabled;
        set
        {
            if (value == mGlobalEnabled)
                return;
            mGlobalEnabled = value;
            if (sParent != null && sParent)
                sParent.SetActive(value);
        }
    }

    /// <summary>Whether the battles started from now on show their range filters: the debug panel's switch.</summary>
    public static bool ShowInBattles { get; set; }

    /// <summary>The shared parent while it lives; none before the first disc or after its scene went.</summary>
    public static GameObject? Parent => sParent != null && sParent ? sParent : null;

    public bool IsExclude { get; private set; }

    [DebugPanelButton("Skill ranges in battle")]
    public static void ToggleShowInBattles()
    {
        ShowInBattles = !ShowInBattles;
        MenuHelper.ShowChatTooFastIndicator(ShowInBattles ? "Skill ranges are shown in the next battles" : "Skill ranges are hidden");
    }

    /// <summary>A disc of unit diameter with its own tint, initialised at <paramref name="pos"/>.</summary>
    public static FilterRangeDebugIndicator Create(bool isExclude, Vector3 pos, float range)
    {
        var go = new GameObject("FilterRangeDebugIndicator");
        go.AddComponent<MeshFilter>().sharedMesh = sDisc ??= Disc();
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Unlit/Color")!) { name = "FilterRangeDebugIndicator", renderQueue = Shader.TransparentQueue };
        var indicator = go.AddComponent<FilterRangeDebugIndicator>();
        indicator.Init(isExclude, pos, range);
        return indicator;
    }

    public void Init(bool isExclude, Vector3 pos, float range)
    {
        if (Parent is null)
        {
            sParent = new GameObject(ParentName);
            sParent.SetActive(mGlobalEnabled);
        }
        transform.SetParent(sParent!.transform, false);
        transform.position = pos;
        transform.localScale = new Vector3(2 * range, 1, 2 * range);
        IsExclude = isExclude;
        if (GetComponent<MeshRenderer>()?.sharedMaterial is { } material)
            material.color = isExclude ? new Color(1, 0, 0, Alpha) : new Color(0, 1, 0, Alpha);
        startTime = Time.time;
    }

    protected override void Update()
    {
        if (Time.time - startTime > LifeSeconds)
            Destroy(gameObject);
    }

    // A flat disc of diameter 1 in the ground plane, seen from above and below.
    static Mesh Disc()
    {
        var vertices = new Vector3[Segments + 1];
        var normals = new Vector3[Segments + 1];
        for (int i = 0; i < Segments; i++)
        {
            float a = 2 * MathF.PI * i / Segments;
            vertices[i + 1] = new Vector3(0.5f * MathF.Cos(a), 0.05f, 0.5f * MathF.Sin(a));
        }
        vertices[0] = new Vector3(0, 0.05f, 0);
        Array.Fill(normals, Vector3.UnitY);
        var triangles = new int[Segments * 6];
        for (int i = 0; i < Segments; i++)
        {
            int a = i + 1, b = (i + 1) % Segments + 1;
            triangles[i * 6] = 0; triangles[i * 6 + 1] = b; triangles[i * 6 + 2] = a;
            triangles[i * 6 + 3] = 0; triangles[i * 6 + 4] = a; triangles[i * 6 + 5] = b;
        }
        return new Mesh { name = "FilterRangeDisc", vertices = vertices, normals = normals, triangles = triangles };
    }
}
