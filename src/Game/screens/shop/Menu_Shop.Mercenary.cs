using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

// The shop's mercenary summons: the weighted draw every summon goes through, the grants, and the reveal window.
public partial class Menu_Shop
{
    public Menu_Shop_MercenaryEmploy? menu_Shop_MercenaryEmploy;
    /// <summary>The reveal window of the latest summon (none before the first).</summary>
    public SummonsWindow? summonsWindow;

    /// <summary>Mercenaries summoned in this run (the report's figure).</summary>
    public static int summonCount;

    /// <summary>A paid summon in soul stones.</summary>
    public void Draw_Mercenary(int count) => Draw_Mercenary(count, Index.PayType.SOULSTONE, count * Index.PRICE_MERCENARY);

    /// <summary>Pays <paramref name="price"/> in <paramref name="pt"/>, then summons <paramref name="count"/> mercenaries of grade E or better.</summary>
    public void Draw_Mercenary(int count, Index.PayType pt, int price)
    {
        // Drawn first so that a table with nothing to draw takes no payment.
        var names = GetRandomNames(count, Index.Rank.E);
        if (names.Count == 0 || !UserStatus.ins.Payment(pt, price, Spending.Summons))
        {
            if (!EngineObject.IsNull(summonsWindow)) summonsWindow!.NoMoreDraw();
            AudioManager.ins.Wrong(0);
            return;
        }
        var records = new List<AbilityData>(names.Count);
        foreach (var n in names) records.Add(GetMercenary(n));
        ShowSummon(records, pt, price, count);
    }

    /// <summary>The grade in the character table's "Rank" of <paramref name="n"/>; None when missing or unknown.</summary>
    public Index.Rank GetCharacterRank(string n)
    {
        Index.Log("GetCharacterRank : " + n);
        return AbilityManager.ins.GetCharacterRank(n);
    }

    /// <summary>
    /// <paramref name="count"/> names drawn by weight ("Probability") among the table's characters of
    /// grade <paramref name="rank"/> or better, in the order drawn. Empty, with a log, when no such
    /// character has a positive weight: nothing could ever be drawn.
    /// </summary>
    public List<string> GetRandomNames(int count, Index.Rank rank)
    {
        var result = new List<string>(Math.Max(0, count));
        var cm = CharacterManager.ins;
        if (cm.characterNames is not { } table) return result;
        var candidates = new List<(string name, float weight)>();
        float total = 0;
        foreach (var name in table)
        {
            if (GetCharacterRank(name) < rank) continue;
            // A negative or unreadable weight never draws (and never lowers the others' share).
            float w = Math.Max(0f, cm.GetDicFloat(name, "Probability"));
            if (float.IsNaN(w) || float.IsInfinity(w)) w = 0;
            total += w;
            candidates.Add((name, w));
            Index.Log("소환 후보 : " + name + " " + w + " " + total);
        }
        if (total <= 0)
        {
            Index.LogError("GetRandomNames : " + rank + " 이상에 확률이 있는 용병이 없음");
            return result;
        }
        for (int i = 0; i < count; i++)
        {
            float roll = Index.RandomRange(0f, total);
            float sum = 0;
            string? drawn = null;
            foreach (var (name, w) in candidates)
            {
                sum += w;
                if (w > 0 && sum >= roll)
                {
                    drawn = name;
                    break;
                }
            }
            // Rounding can leave the roll just above the last sum: the last candidate with a weight.
            drawn ??= candidates.Last(c => c.weight > 0).name;
            result.Add(drawn);
        }
        return result;
    }

    /// <summary>Grants one mercenary of that name; returns its fresh record (what the reveal window shows).</summary>
    public AbilityData GetMercenary(string n)
    {
        var record = AbilityManager.ins.CreateAbilityData(n, Index.CharacterType.Mercenary);
        UserStatus.ins.AddCharacter(record);
        summonCount++;
        return record;
    }

    /// <summary>A free summon of <paramref name="count"/> mercenaries of grade <paramref name="rank"/> or better; empty when none could be drawn.</summary>
    public List<AbilityData> GetMercenary(int count, Index.Rank rank)
    {
        Index.Log("무료 소환 : " + count + " " + rank);
        var names = GetRandomNames(count, rank);
        var records = new List<AbilityData>(names.Count);
        foreach (var n in names) records.Add(GetMercenary(n));
        if (records.Count > 0) ShowSummon(records, Index.PayType.None, 0, count);
        return records;
    }

    /// <summary>A free grant of the mercenary <paramref name="n"/>, shown in the reveal window.</summary>
    public AbilityData GetMercenaryWithSummonsWindow(string n)
    {
        var record = GetMercenary(n);
        ShowSummon([record], Index.PayType.None, 0, 1);
        return record;
    }

    void ShowSummon(List<AbilityData> records, Index.PayType pt, int price, int count)
    {
        if (WindowManager.ins.SummonsWindow() is { } w)
        {
            summonsWindow = w;
            w.menu_Shop = this;
            w.Init(records, pt, price);
        }
        QuestManager.ins.QuestUpdate_Type("Shop_Mercenary", count);
        menu_Shop_MercenaryEmploy?.Init();
        UserStatus.ins.Save();
    }

    // ---- developer grants (the developer mode only) ----

    IEnumerable<string> TableMercenaries() => (CharacterManager.ins.characterNames ?? []).Where(n => n != "Player");

    /// <summary>Every character of the table not owned yet joins the player.</summary>
    public void Draw_MercenaryAll()
    {
        if (!DeveloperMode.on) return;
        var status = UserStatus.ins;
        foreach (var n in TableMercenaries())
        {
            if (status.GetAbility(n) != null) continue;
            status.AddCharacter(AbilityManager.ins.CreateAbilityData(n, Index.CharacterType.Mercenary));
        }
        status.Save();
    }

    /// <summary>Every owned mercenary of the table gets <paramref name="count"/> more fragments.</summary>
    public void MearcenaryFragmentAdd(int count)
    {
        if (!DeveloperMode.on) return;
        var status = UserStatus.ins;
        foreach (var n in TableMercenaries())
        {
            if (status.GetAbility(n)?.abilityData is not { } d) continue;
            d.fragments += count;
            d.redDot = true;
            d.save = true;
        }
    }

    /// <summary>Every skill of every owned character of the table gets 1e10 use experience (as much progress as a level holds).</summary>
    public void MearcenarySkillLevel()
    {
        if (!DeveloperMode.on) return;
        var status = UserStatus.ins;
        foreach (var n in TableMercenaries())
        {
            if (status.GetAbility(n) is not { } a) continue;
            foreach (var skill in a.skills) skill.EXP(1e10f);
            a.abilityData.save = true;
        }
    }

    /// <summary>The hero and then every owned character of the table rise by 100 levels, each level updated after its rise.</summary>
    public void MearcenaryLevel()
    {
        if (!DeveloperMode.on) return;
        var status = UserStatus.ins;
        var hero = status.PlayerAbility;
        if (hero != null) Rise(hero);
        foreach (var n in CharacterManager.ins.characterNames ?? [])
            if (status.GetAbility(n) is { } a && !ReferenceEquals(a, hero)) Rise(a);

        static void Rise(Ability a)
        {
            a.abilityData.level += 100;
            a.abilityData.save = true;
            a.Update_Level();
        }
    }
}
