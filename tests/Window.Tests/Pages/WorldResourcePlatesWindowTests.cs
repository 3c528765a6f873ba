/*
 * Puts resource fields of three kinds of owner into the world through server messages and checks
 * the plates that the name panel raises for them. The lord's field arrives through the player's
 * data, the others through the world's data, and the panel keys the plates of both by uid. The
 * sprite names are checked on all expected plates, while colours are compared with the atlas just
 * for backings that lie wholly on the screen. The shell's level services are static, so they are
 * reset after the test.
 */
using Engine;
using Engine.UI;
using Game.Model;
using Game.World;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Shareproto;
using T = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>The plates of resource fields on the world map at 1280×720: each on the backing of its owner and the disc of its star.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WorldResourcePlatesWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds the instance before it runs the test, so this holds the scene source as it was
    /// before LoadWorld.
    /// </summary>
    private readonly Func<string?>? _source = Game.App.ShellServices.Installed.Level.WorldScene;

    public void Dispose()
    {
        // The world is cleared and the scene source put back, since both live in static services
        // that outlast this instance.
        Game.App.ShellServices.ExtendLevel(level => level with { World = null });
        Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = _source });
        AssetBundles.AssetBundleManager.Reset();
    }

    /// <summary>
    /// The uid of the lord's own field, which keys its plate and its expected backing. It cannot
    /// meet a value of Point: id 1 already gives 4294967297, far above 7001.
    /// </summary>
    const ulong Field = 7001;

    // A force field's uid carries its world place's id in its low half.
    static ulong Point(int id) => ((ulong)id << 32) | (uint)id;

    [WindowFact]
    public void A_field_s_plate_stands_on_its_owner_s_backing_with_the_disc_of_its_star()
    {
        using var session = MarchWindowTests.LoadWorld("resource plates");
        var host = session.Host;
        var model = PlayerData.Instance!;
        var world = WorldData.Instance!;
        // The lord's own field, a field of his own force's and one of another force.
        model.onResourceInfoAck(Game.Net.NetMessage.Create(T.ReqResourceInfo, new ResourceInfoAck
        {
            Info = { new ResourceInfo { Uid = Field, Star = 2, Type = ResourceType.ResourceWood, ResourceNum = 3400, LeftTime = 5400, PosId = 1 } },
        }));
        var rows = ConfigData.ResourceForceTable.Instance.filter(_ => true).Take(4).ToList();
        // The owners alternate by index: rows 0 and 2 go to force 1, rows 1 and 3 to force 2. The
        // expected backings further down use the same parity, so the two must change together.
        world.onForceResourceInfoAck(Game.Net.NetMessage.Create(T.ReqForceResourceInfo, new ForceResourceInfoAck
        {
            ForceResources = { rows.Select((r, i) => new ForceResourceInfo { Uid = Point(r.ID), Id = (uint)r.ID, Type = (ResourceType)(int)r.Type, Force = i % 2 == 0 ? 1u : 2u, LeftResourceNum = (uint)r.Amount }) },
        }));
        var names = WorldNamePanel.Instance!;
        // One plate more than the force rows, for the lord's own field: four rows make five
        // plates. The lookups by uid below need them all to stand.
        WindowWait.Until(host, () => names.ResourceNames.Count == rows.Count + 1, $"the fields' plates ({names.ResourceNames.Count} stand)");
        var at = WorldResourceManager.Instance!.GetPlayerResource(Field)!.CachedTransform.position;
        // The camera goes to the lord's field so that a plate can fall inside the picture, which
        // the count at the end demands.
        WorldCameraController.Instance!.moveToBottom(false);
        WorldCameraController.Instance.FocusToPosition(at);
        WindowWait.BundlesLoaded(host);
        WindowWait.Still(host);
        var shot = session.ShotPath("WORLD_RESOURCE_PLATES_SHOT", "world-resource-plates.png");
        host.TakeScreenshot(shot);
        host.RunFrame();

        var image = Texture2D.Decode(File.ReadAllBytes(shot), "shot");
        var expected = new Dictionary<ulong, string> { [Field] = "Resource_PersonalBg" };
        for (int i = 0; i < rows.Count; i++)
            expected[Point(rows[i].ID)] = i % 2 == 0 ? "Resource_FriendBg" : "Resource_EnemyBg";
        // Faults are gathered over all the plates, so one run names each wrong field instead of
        // stopping at the first.
        var failures = new List<string>();
        int onScreen = 0;
        foreach (var (uid, backing) in expected)
        {
            var plate = names.ResourceNames[uid].transform;
            var back = plate.Find("ResourceBg")!.GetComponent<UISprite>()!;
            var star = plate.Find("Star")!.GetComponent<UISprite>()!;
            if (back.spriteName != backing || back.GetAtlasSprite() is null)
                failures.Add($"field {uid}'s plate stands on \"{back.spriteName}\", not its owner's \"{backing}\"");
            if (star.GetAtlasSprite() is null || !star.spriteName!.StartsWith("Resource_NameBg", StringComparison.Ordinal))
                failures.Add($"field {uid}'s star disc is \"{star.spriteName}\"");
            // A backing cut by the screen's edge, such as one with min.X at -5, has no full set of
            // pixels to average. It leaves the loop here, after its sprite names have been
            // checked.
            var (min, max) = ShotRegions.OnScreen(back);
            if (min.X < 0 || min.Y < 0 || max.X > 1280 || max.Y > 720 || !back.isVisible)
                continue;
            // On screen the backing shows its own picture's colours (its name and figures are small on it).
            onScreen++;
            // The mean over the whole backing is compared with the mean of its atlas picture, so a
            // plate with the right sprite name but the wrong drawing still fails.
            var seen = ShotRegions.Mean(ShotRegions.ShotPixels(image, back));
            var own = ShotRegions.Mean(ShotRegions.AtlasPixels(back.atlas!, back.GetAtlasSprite()!));
            if (ShotRegions.Distance(seen, own) > 90)
                failures.Add($"field {uid}'s backing shows {seen}, its picture is {own}");
        }
        // Without this the colour check could pass by having compared nothing.
        Assert.True(onScreen > 0, "no field's plate stands on the screen");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
