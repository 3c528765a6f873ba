/*
 * Opens CampUI through a PageFixture over the model of a ModelFixture, then reads the outcome from
 * two shared places: AudioManager.Instance for the music bus and SoundGroups.LastPlayed for the
 * latest effect. The finish-now test feeds camp states straight into CampData, accepts the confirm
 * box through its callback, picks the recorded request out of f.Rpcs and answers it by hand, so
 * that the sound can be tied to the answer.
 */
using Game.App.Audio;
using Game.Camp;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Camp;

/// <summary>
/// The camp plays its own music while shown and gives the world's back when it closes; finishing an upgrade or a
/// training batch early sounds when the realm answers, whether it agreed or not.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CampSoundsTests : IDisposable
{
    private readonly ModelFixture f = new(data => data.Table(nameof(ConfigData.CampCampTable), ConfigData.CampCampTable.FileName,
        new Dictionary<string, string> { ["ID"] = ((int)CampType.FarmlandCamp).ToString(System.Globalization.CultureInfo.InvariantCulture), ["ClearCDCostPerMinute"] = "2" }));
    private readonly PageFixture mPages = new(CampPages.Register);

    public void Dispose()
    {
        mPages.Dispose();
        f.Dispose();
    }

    [Fact]
    public void The_camp_plays_its_music_while_shown_and_gives_the_world_back_when_closed()
    {
        var audio = AudioManager.Instance;
        // The world's bus is made current first, so that closing the camp has something to give
        // back.
        audio.InitAudioBus(AudioBus.WORLD, null);
        mPages.Show<CampUI>(CampUI.PAGE_NAME);
        Assert.Equal(AudioBus.CAMP, audio.CurrentAudioBus!.bus);
        Assert.Equal("BgmCamp", audio.CurrentAudioBus.bgm);

        mPages.Hide(CampUI.PAGE_NAME);
        Assert.Equal(AudioBus.WORLD, audio.CurrentAudioBus!.bus);
        // The right bus alone would not show a clean return: closing must also leave no entry on
        // the stack.
        Assert.Empty(audio.MuteStack);
    }

    public static TheoryData<string, ErrCode.ErrorCode> FinishNow => new()
    {
        { "upgrade", ErrCode.ErrorCode.NoError },
        { "upgrade", ErrCode.ErrorCode.DataError },
        { "training", ErrCode.ErrorCode.NoError },
        { "training", ErrCode.ErrorCode.DataError },
    };

    [Theory]
    [MemberData(nameof(FinishNow))]
    public void Finishing_early_sounds_when_the_realm_answers_agreed_or_not(string what, ErrCode.ErrorCode answer)
    {
        f.Model.SpecialMoney = 1000;
        // One state serves both cases: the farmland's LeftTime is a running upgrade, the barrack's
        // BuildingWorkLeftTime a running training batch.
        f.Model.CampData.onCampStateAck(NetMessage.Create(Type.ReqCampState, new CampStateAck
        {
            States =
            {
                new CampState { Type = CampType.FarmlandCamp, Level = 2, LeftTime = 300 },
                new CampState { Type = CampType.BarrackCamp, Level = 1, BuildingWorkLeftTime = 300 },
            },
        }));
        // The confirm page has to exist before the early finish is asked for, since its
        // InitialData carries the callback used below.
        var confirm = TestPage.Make(Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
        try
        {
            var camp = mPages.Show<CampUI>(CampUI.PAGE_NAME);
            if (what == "upgrade")
                camp.ClearCD(CampType.FarmlandCamp);
            else
                camp.OnClearBarracksoldierCD();
            Assert.IsType<MenuHelper.MessageBoxConfirmDataWrapper>(confirm.InitialData).Callback!(true);
            var type = what == "upgrade" ? Type.ReqClearCampCd : Type.ReqClearCampBarrackCd;
            var rpc = f.Rpcs.Single(r => r.Type == type);

            // Another sound is played just before the answer, so LastPlayed can match below only
            // if the answer itself triggers the finish sound.
            SoundGroups.Play(Const.SoundEffect.BTN_CLICK);
            rpc.Answer(answer == ErrCode.ErrorCode.NoError ? NetMessage.Create(type, null) : NetMessage.Create(type, answer));
            Assert.Equal(Const.SoundEffect.CAMP_FINISH_NOW, SoundGroups.LastPlayed);
            Assert.Equal("2025", Const.SoundEffect.CAMP_FINISH_NOW);
        }
        finally { Engine.Object.DestroyImmediate(confirm.gameObject); }
    }
}
