using System.Numerics;
using Engine;
using Game.Boot;

namespace Game.Battle.Preview;

/// <summary>
/// Preview tool: plays the first clip of every sprite soldier below a root and, when asked, turns the camera round
/// a target so that every camera-angle variant of the kinds can be watched.
/// </summary>
public sealed class Play2dCharacterAnim : MonoBehaviour
{
    public Camera? RenderCamera { get; set; }

    public GameObject? CameraTarget { get; set; }

    public GameObject? CharacterRoot { get; set; }

    public bool IsRotate { get; set; }

    /// <summary>Degrees per second.</summary>
    public float RotateSpeed { get; set; } = 10f;

    public List<SpriteCharacterData> Characters { get; } = [];

    /// <summary>One soldier of the preview: its controller, its picture and the clip chosen for it.</summary>
    public sealed class SpriteCharacterData
    {
        public ISpriteSoldierOwner? controller;
        public SpriteCharacter? character;
        public int selectedAnimNameIdx;
    }

    private bool _played;

    protected override void Update()
    {
        if (!_played && CharacterRoot is not null)
        {
            var owners = CharacterRoot.GetComponentsInChildren<ISpriteSoldierOwner>();
            if (owners.Length > 0 && owners.All(o => ((Component)o).GetComponentInChildren<SpriteCharacter>() is { isLoadingDone: true }))
            {
                _played = true;
                foreach (var owner in owners)
                {
                    var ch = ((Component)owner).GetComponentInChildren<SpriteCharacter>();
                    Characters.Add(new SpriteCharacterData { controller = owner, character = ch });
                    if (ch is not null && ch.AnimNameList.Length > 0) ch.play(ch.AnimNameList[0], true, 0f);
                }
            }
        }
        if (IsRotate && RenderCamera is not null) setupCameraWithRotateAngle(RenderCamera.transform.position, Time.deltaTime * RotateSpeed);
    }

    /// <summary>Turns the camera position about the vertical axis through the target and looks at the target.</summary>
    public void setupCameraWithRotateAngle(Vector3 cameraPos, float angle)
    {
        if (RenderCamera is null) return;
        var target = CameraTarget is not null ? CameraTarget.transform.position : Vector3.Zero;
        var turned = Vector3.Transform(cameraPos - target, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f)) + target;
        RenderCamera.transform.position = turned;
        RenderCamera.transform.LookAt(target, Vector3.UnitY);
    }
}
