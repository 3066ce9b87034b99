using Tenwave.Engine;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;

namespace Tenwave.Game.Core;

// Currencies, rewards and payment: every gain of a currency and every reward enters the player's
// state here, and every price paid in currencies, keys or cards leaves it through Payment.
public partial class UserStatus
{
    public void AddGold(long i, bool isReward)
    {
        if (user is not { } u) return;
        if (u.gold < 0) u.gold = 0;
        AddCurrency(ref u.gold, i, isReward, Index.ItemName.Gold, null);
    }

    public void AddSoulStone(long i, bool isReward)
    {
        if (user is { } u) AddCurrency(ref u.soulStone, i, isReward, Index.ItemName.SoulStone, "SoulStone");
    }

    public void AddPaidSoulStone(long i, bool isReward)
    {
        if (user is { } u) AddCurrency(ref u.paid_soulStone, i, isReward, Index.ItemName.Paid_SoulStone, "Paid_SoulStone");
    }

    public void AddPowerStone(long i, bool isReward)
    {
        if (user is { } u) AddCurrency(ref u.powerStone, i, isReward, Index.ItemName.PowerStone, "PowerStone");
    }

    public void AddHolyStone(long i, bool isReward)
    {
        if (user is { } u) AddCurrency(ref u.holyStone, i, isReward, Index.ItemName.HolyStone, "HolyStone");
    }

    /// <summary>
    /// Adds <paramref name="i"/> (which may be negative) to a balance. A change that would leave the
    /// balance below 0 is refused with the main notice; a refused change shows no reward window and
    /// counts no quest event, so the counters follow the balances.
    /// </summary>
    void AddCurrency(ref long balance, long i, bool isReward, Index.ItemName name, string? questCode)
    {
        long after;
        try { after = checked(balance + i); }
        catch (OverflowException) { after = i < 0 ? -1 : long.MaxValue; }
        if (after < 0)
        {
            MsgManager.ins.MainMsg(Index.GetText("UI/MainMsg"));
            return;
        }
        if (isReward) WindowManager.ins.RewardWindow().Init(new Reward(name, i));
        balance = after;
        if (questCode != null) QuestManager.ins.QuestUpdate_Type(questCode, i);
    }

    /// <summary>Grants one reward by its name; with <paramref name="isReward"/> shows it and saves. A reward already received is not granted again.</summary>
    public void AddReward(Reward reward, bool isReward)
    {
        if (reward.isReceive)
        {
            Index.LogWarning("이미 받은 보상 : " + reward.reward + ", " + reward.count);
            return;
        }
        Grant(reward);
        reward.isReceive = true;
        if (!isReward) return;
        WindowManager.ins.RewardWindow().Init(reward);
        Save();
    }

    /// <summary>Grants each reward of the list not yet received; with <paramref name="isReward"/> one window for the list and one save.</summary>
    public void AddReward(List<Reward> rewardList, bool isReward)
    {
        var granted = 0;
        foreach (var r in rewardList)
        {
            if (r.isReceive) continue;
            AddReward(r, false);
            granted++;
        }
        if (granted == 0 || !isReward) return;
        WindowManager.ins.RewardWindow().Init(rewardList);
        Save();
    }

    /// <summary>Puts one reward where its name says: currencies, experience tracks, rune pieces and runes, relics, menu unlocks, inventory items.</summary>
    void Grant(Reward reward)
    {
        var n = reward.reward;
        var count = reward.count;
        switch (n)
        {
            case Index.ItemName.None:
                // A reward whose name was not understood: nothing to grant.
                Tenwave.Engine.Log.Error("Reward of no item (None), count " + count + ": nothing granted");
                break;
            case Index.ItemName.RUNEPIECE:
                AddRune(ItemManager.ins.GetRune(Index.Key.None, Index.OptionRank.None, ClampInt(count)));
                break;
            case Index.ItemName.RUNEPIECE_ATK or Index.ItemName.RUNEPIECE_DEF or Index.ItemName.RUNEPIECE_HP or Index.ItemName.RUNEPIECE_RED:
                var key = n switch
                {
                    Index.ItemName.RUNEPIECE_ATK => Index.Key.ATK,
                    Index.ItemName.RUNEPIECE_DEF => Index.Key.DEF,
                    Index.ItemName.RUNEPIECE_HP => Index.Key.HP,
                    _ => Index.Key.RED,
                };
                for (long i = 0; i < count; i++) AddRune(ItemManager.ins.GetRune(key, Index.OptionRank.None, 1));
                break;
            case Index.ItemName.Gold: AddGold(count, false); break;
            case Index.ItemName.SoulStone: AddSoulStone(count, false); break;
            case Index.ItemName.PowerStone: AddPowerStone(count, false); break;
            case Index.ItemName.HolyStone: AddHolyStone(count, false); break;
            case Index.ItemName.Paid_SoulStone: AddPaidSoulStone(count, false); break;
            case Index.ItemName.EXP:
                if (user != null && GetAbility(user.userName) is { } hero && count > 0)
                {
                    hero.AddExpPersent((uint)Math.Min(count, uint.MaxValue));
                    hero.SAVE = true;
                }
                break;
            case Index.ItemName.EXP_DAILY: AddQuestExp(saveData?.questData_Daily, count); break;
            case Index.ItemName.EXP_WEEKLY: AddQuestExp(saveData?.questData_Weekly, count); break;
            case Index.ItemName.EXP_MONTHLY: AddQuestExp(saveData?.questData_Monthly, count); break;
            case Index.ItemName.EXP_RANKUP: AddQuestExp(saveData?.questData_RankUp, count); break;
            case Index.ItemName.Hourglass or Index.ItemName.GoldenSpoon or Index.ItemName.Skull
                or Index.ItemName.InfiniteJar or Index.ItemName.Persona or Index.ItemName.SeedOfGrowth:
                AddRelics(ItemManager.ins.GetRelics(n.ToString()));
                break;
            case Index.ItemName.Feed:
                if (user != null) user.feed += count;
                break;
            case Index.ItemName.DailyRewardBut or Index.ItemName.MapBut or Index.ItemName.ArenaBut
                or Index.ItemName.QuestBut or Index.ItemName.WindmaillBut or Index.ItemName.SeasonPassBut:
                UIManager.ins.mainUI?.SubButInit();
                break;
            default:
                AddInventory(ItemManager.ins.GetItem(n, ClampInt(count)));
                break;
        }
    }

    static int ClampInt(long v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);

    // The points of a quest category are unsigned: they never wrap below 0 or past the top.
    static void AddQuestExp(QuestData? q, long count)
    {
        if (q != null) q.totalExp = (uint)Math.Clamp((long)q.totalExp + count, 0L, uint.MaxValue);
    }

    /// <summary>
    /// Pays <paramref name="price"/> in <paramref name="pt"/> for <paramref name="use"/> (one of the
    /// <see cref="Spending"/> names) when the player holds enough; true when paid, and then counted.
    /// </summary>
    public bool Payment(Index.PayType pt, long price, string use = Spending.Other)
    {
        if (!Pay(pt, price)) return false;
        Spending.Paid(pt, use, price);
        return true;
    }

    bool Pay(Index.PayType pt, long price)
    {
        if (Device.internetReachability == NetworkReachability.NotReachable)
        {
            WindowManager.ins.AskWindow().Confirm(new DataManager.Confirm(),
                Index.GetText("UI/NetworkReachability_NotReachable"), Index.GetText("UI/Alarm"));
            return false;
        }
        // A negative price would pay the player.
        if (price < 0)
        {
            Index.LogError("Payment : 음수 가격 " + pt + " " + price);
            return false;
        }
        if (user is not { } u) return false;
        switch (pt)
        {
            case Index.PayType.GOLD:
                return PayBalance(ref u.gold, price, "UI/NeedMore_Gold", "Use_Gold");
            case Index.PayType.SOULSTONE:
                if (!Enough(u.soulStone + u.paid_soulStone, price, "UI/NeedMore_SoulStone")) return false;
                if (u.soulStone >= price) u.soulStone -= price;
                else
                {
                    u.paid_soulStone -= price - u.soulStone;
                    u.soulStone = 0;
                }
                QuestManager.ins.QuestUpdate_Type("Use_SoulStone", price);
                return true;
            case Index.PayType.POWERSTONE:
                return PayBalance(ref u.powerStone, price, "UI/NeedMore_PowerStone", "Use_PowerStone");
            case Index.PayType.HOLYSTONE:
                return PayBalance(ref u.holyStone, price, "UI/NeedMore_HolyStone", "Use_HolyStone");
            case Index.PayType.PAID_SOULSTONE:
                return PayBalance(ref u.paid_soulStone, price, "UI/NeedMore_PaidSoulStone", "Use_Paid_SoulStone");
            case Index.PayType.CASH:
                return CashStore.PayNow(price);
            case Index.PayType.ITEMBOX_KEY:
                return PayItem("ITEMBOX_KEY", price, "UI/NeedMore_ITEMBOX_KEY");
            case Index.PayType.MERCENARYCARD:
                return PayItem("MERCENARYCARD", price, "UI/NeedMore_MERCENARYCARD");
            case Index.PayType.SR_MERCENARYCARD:
                return PayItem("SR_MERCENARYCARD", price, "UI/NeedMore_MERCENARYCARD");
            default:
                return false;
        }
    }

    static bool PayBalance(ref long balance, long price, string textKey, string questCode)
    {
        if (!Enough(balance, price, textKey)) return false;
        balance -= price;
        QuestManager.ins.QuestUpdate_Type(questCode, price);
        return true;
    }

    static bool Enough(long held, long price, string textKey)
    {
        if (held >= price) return true;
        MsgManager.ins.MainMsg(Index.GetText(textKey));
        AudioManager.ins.Wrong(0);
        return false;
    }

    bool PayItem(string name, long price, string textKey)
    {
        var item = GetInventoryItem(name);
        if (!Enough(item?.count ?? 0, price, textKey)) return false;
        if (item == null) return true; // a price of 0 with none held
        item.count -= (int)price;
        if (item.count <= 0) saveData!.inventory.Remove(item);
        return true;
    }
}
