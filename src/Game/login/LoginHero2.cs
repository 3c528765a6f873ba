using ConfigData;
using Engine;
using Game.Boot;
using Game.UI;

namespace Game.Login;

/// <summary>A hero of the login scene as loaded from the table: its model under <see cref="Root"/>, its animator and its two weapons.</summary>
public sealed class LoginHero2 : UIComponentBase
{
    public const string DEFAULT_MODEL = "MrWuGuanNan";
    public const string DEFAULT_ANIM = "Login_Anim_101";
    public const string DEFAULT_AVATAR = "Login_Avatar_101";
    public const string ModelPath = "s_Model/", WeaponPath = "s_Login_Weapon/", AnimPath = "s_HeroAnim/";

    public Transform? LeftWeaponRoot;
    public Transform? RightWeaponRoot;
    public Animation? HeroAni;
    public Transform? Root;
    public Animation? LeftWeaponAni;
    public Animation? RightWeaponAni;

    /// <summary>Whether the weapons animate with the hero.</summary>
    public bool isAni;

    /// <summary>The heroes whose weapons move with them.</summary>
    public static bool AnimatesWeapons(string heroName) => heroName is "LoginMrGuanYinPing" or "LoginMrWuGuannv";

    /// <summary>Copies the hero wrapper of a table row, builds its model and weapons and attaches it to <paramref name="parent"/>; none without a hero.</summary>
    public static LoginHero2? LoadHero(LoginModelData row, Transform parent)
    {
        if (string.IsNullOrEmpty(row.HeroName))
            return null;
        var template = ResourceManager.getPrefab(ModelPath + row.HeroName) ?? ResourceManager.getPrefab(ModelPath + row.HeroName);
        if (template is null)
        {
            Debug.LogError("login hero " + row.HeroName + " has no model");
            return null;
        }
        var hero = Instantiate(template).GetComponent<LoginHero2>();
        if (hero is null)
            return null;
        hero.LoadHeroModel1(row.HeroName, hero.Root ?? hero.transform);
        // A rider is drawn by the horse's own figure; the hero keeps his weapons.
        if (parent.GetComponentInParent<LoginHorse>() is not null && hero.GetComponentInChildren<LoginHero>() is { Figure: { } figure })
            figure.SetActive(false);
        hero.isAni = AnimatesWeapons(row.HeroName);
        hero.LoadWeapon(row.LWeaponName, row.HeroName, true, hero.LeftWeaponRoot, hero.RightWeaponRoot);
        hero.LoadWeapon(row.RWeaponName, row.HeroName, false, hero.LeftWeaponRoot, hero.RightWeaponRoot);
        Attach(hero.transform, parent);
        return hero;
    }

    /// <summary>Builds the hero's model under <paramref name="parent"/>: the model named without the "Login" prefix, its controller, avatar and material.</summary>
    public void LoadHeroModel1(string name, Transform parent)
    {
        var modelName = name.Length > 5 ? name[5..] : "";
        var template = ResourceManager.getPrefab(ModelPath + modelName) ?? ResourceManager.getPrefab(ModelPath + DEFAULT_MODEL);
        if (template is null)
            return;
        var model = Instantiate(template, parent, false);
        var parts = model.GetComponent<LoginHero>();
        var scene = ModelAnimation.Instance;
        var row = LoginModelTable.Instance.find(r => r.HeroName == name);
        if (row is not null && parts?.HeroAni is { } animator)
        {
            var controller = Holder<WarriorAnis>(row.AnimName, DEFAULT_ANIM, scene?.AnimRoot);
            Holder<HeroAvatars>(row.AvatarName, DEFAULT_AVATAR, scene?.AvatarRoot);
            foreach (var clip in controller?.Animators ?? [])
                if (animator[clip.name] is null)
                    animator.AddClip(clip, clip.name);
        }
        if (parts is null)
            return;
        LeftWeaponRoot = parts.LeftWeaponRoot;
        RightWeaponRoot = parts.RightWeaponRoot;
        HeroAni = parts.HeroAni;
    }

    // A controller or avatar holder: the named one, else the default; copied under its root.
    private static T? Holder<T>(string name, string fallback, Transform? root) where T : Component
    {
        var template = ResourceManager.getPrefab(AnimPath + name) ?? ResourceManager.getPrefab(AnimPath + fallback);
        return template is null ? null : Instantiate(template, root, false).GetComponent<T>();
    }

    /// <summary>Loads a weapon into the hand's anchor; its effect shows except on the hero whose weapons stay plain, its animator waits for the show.</summary>
    public void LoadWeapon(string name, string heroName, bool isLeftHand, Transform? leftRoot, Transform? rightRoot)
    {
        if (string.IsNullOrEmpty(name) || ResourceManager.getPrefab(WeaponPath + name) is not { } template)
            return;
        var weapon = Instantiate(template, isLeftHand ? leftRoot : rightRoot, false).GetComponent<LoginWeapon>();
        if (weapon is null)
            return;
        if (isLeftHand)
            LeftWeaponAni = weapon.Ani;
        else
            RightWeaponAni = weapon.Ani;
        weapon.Effect?.SetActive(heroName != "LoginMrZhaoYun");
        if (weapon.Ani is not null)
            weapon.Ani.enabled = false;
        if (weapon.MeshR is not null && ModelAnimation.Instance?.Mat is { } material)
            weapon.MeshR.sharedMaterial = material;
    }

    /// <summary>Puts the animator's object straight under <see cref="Root"/> and the whole hero on the default drawing layer.</summary>
    public void InitHeroModelTran()
    {
        if (HeroAni is { } animator && Root is { } root)
        {
            animator.transform.SetParent(root, false);
            animator.transform.localPosition = System.Numerics.Vector3.Zero;
            animator.transform.localRotation = System.Numerics.Quaternion.Identity;
            animator.transform.localScale = System.Numerics.Vector3.One;
        }
        var top = Root?.parent ?? transform;
        foreach (var t in top.GetComponentsInChildren<Transform>(true))
            t.gameObject.layer = 0;
    }

    /// <summary>Makes <paramref name="child"/> a child keeping its world placement, then zero local position and unit scale.</summary>
    public static void Attach(Transform child, Transform parent)
    {
        child.SetParent(parent, true);
        child.localPosition = System.Numerics.Vector3.Zero;
        child.localScale = System.Numerics.Vector3.One;
    }
}
