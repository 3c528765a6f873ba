using ErrCode;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Weapons;

/// <summary>The god-soldier forge and the hand-over of a piece to a hero.</summary>
internal static class WeaponHandlers
{
    /// <param name="tutorialForgeNext">Whether a lord whose stored tutorial is this one has the weapon tutorial next.</param>
    public static void AddTo(HandlerTable table, PlayerStateStore players, WeaponRules rules, Func<uint, bool> tutorialForgeNext) =>
        table.Add(new ForgeHandler(players, rules, tutorialForgeNext)).Add(new WearHandler(players, rules));

    /// <summary>
    /// Forges a piece of a kind: the weapon function must be open and the lord must hold the recipe's materials and
    /// coin, which are taken. The new piece (strengthen level 1, no star) is pushed as an added piece.
    /// The weapon tutorial's forge cannot fail: the first forgeable kind, by a lord who holds none of it, can wear it and
    /// has that tutorial next; what he lacks of its recipe the realm pays, so the tutorial is never refused its piece.
    /// </summary>
    internal sealed class ForgeHandler(PlayerStateStore players, WeaponRules rules, Func<uint, bool> tutorialForgeNext) : EnteredHandler<EquipForgeReq>
    {
        public override uint MessageType => (uint)Type.EquipForgeReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, EquipForgeReq request) => players.Edit(roleId, s =>
        {
            var state = new HeroGrowthState(s);
            if (!rules.Opened(s))
                return Reply.Refuse(ErrorCode.FunctionNotOpen);
            if (rules.RecipeOf((int)request.Equipid) is not { } recipe)
                return Reply.Refuse(ErrorCode.WeaponForgeCfgErr);
            var equips = s.Equips();
            bool tutorial = request.Equipid == rules.FirstForgeable && !equips.Any(e => e.Equipid == request.Equipid)
                && state.Profile.Level >= (rules.WearLevel(rules.PartOf(rules.FirstForgeable)) ?? int.MaxValue) && tutorialForgeNext(state.Profile.NewGuide);
            var items = new List<ItemInfo>();
            if (tutorial)
            {
                for (int i = 0; i < recipe.Materials.Length; i++)
                    items.AddRange(state.Take(recipe.Materials[i], Math.Min(recipe.Numbers[i], state.CountOf(recipe.Materials[i]))));
                state.Profile.Coin -= Math.Min(state.Profile.Coin, (uint)recipe.Coin);
            }
            else
            {
                for (int i = 0; i < recipe.Materials.Length; i++)
                    if (state.CountOf(recipe.Materials[i]) < recipe.Numbers[i])
                        return Reply.Refuse(ErrorCode.WeaponForgeItemNotEnough);
                if (state.Profile.Coin < recipe.Coin)
                    return Reply.Refuse(ErrorCode.NotEnoughNormalMoney);
                for (int i = 0; i < recipe.Materials.Length; i++)
                    items.AddRange(state.Take(recipe.Materials[i], recipe.Numbers[i]));
                state.Profile.Coin -= (uint)recipe.Coin;
            }
            var piece = new EquipData
            {
                Id = equips.Select(e => e.Id).DefaultIfEmpty(0UL).Max() + 1,
                Equipid = request.Equipid,
                Strengthen = 1,
            };
            equips.Add(piece);
            s.WriteList(PlayerStateStore.EquipsPart, equips);
            state.Save(true);
            if (items.Count > 0)
                connection.QueuePush((uint)Type.ReqItem, new ItemAck { Items = { items } });
            PlayerPushes.QueueProfile(connection, state.Profile, UpdateType.UpdateCoin);
            connection.QueuePush((uint)Type.EquipAdd, new EquipAdd { Equip = piece.Clone() });
            return Reply.With(new EquipForgeAck { Equipuid = piece.Id });
        });
    }

    /// <summary>
    /// Gives a piece to a hero of the lord's, once the lord's level opens the piece's part. The piece the hero wore on
    /// that part is taken off; the pieces that changed are pushed again and answered.
    /// </summary>
    internal sealed class WearHandler(PlayerStateStore players, WeaponRules rules) : EnteredHandler<EquipWearReq>
    {
        public override uint MessageType => (uint)Type.EquipWearReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, EquipWearReq request) => players.Edit(roleId, s =>
        {
            var state = new HeroGrowthState(s);
            var equips = s.Equips();
            if (equips.FirstOrDefault(e => e.Id == request.EquipUid) is not { } piece)
                return Reply.Refuse(ErrorCode.NoThisWeapon);
            if (state.Hero(request.HeroUid) is null)
                return Reply.Refuse(ErrorCode.NoThisHero);
            int part = rules.PartOf((int)piece.Equipid);
            if (rules.WearLevel(part) is not { } level || state.Profile.Level < level)
                return Reply.Refuse(ErrorCode.WeaponSlotNotOpen);
            if (piece.Herouid == request.HeroUid)
                return Reply.With(new EquipWearAck { Equips = { piece.Clone() } });

            var changed = new List<EquipData>();
            foreach (var worn in equips.Where(e => e.Herouid == request.HeroUid && rules.PartOf((int)e.Equipid) == part))
            {
                worn.Herouid = 0;
                changed.Add(worn);
            }
            piece.Herouid = request.HeroUid;
            changed.Add(piece);
            s.WriteList(PlayerStateStore.EquipsPart, equips);
            foreach (var e in changed)
                connection.QueuePush((uint)Type.EquipAdd, new EquipAdd { Equip = e.Clone() });
            return Reply.With(new EquipWearAck { Equips = { changed.Select(e => e.Clone()) } });
        });
    }
}
