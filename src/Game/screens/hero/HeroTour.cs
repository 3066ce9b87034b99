using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>The hero windows of the window tour, filled with samples that belong to nobody: a costume's growth, the hero's first skill, the character picker.</summary>
public static class HeroTour
{
    /// <summary>Opens one of this area's windows with a sample; false for a window of another area.</summary>
    public static bool Open(Window w)
    {
        var status = UserStatus.ins;
        switch (w)
        {
            case GrowthWindow growth:
                var items = ItemManager.ins;
                var costume = items.GetCostume(Index.Costume_Dress.Paladin);
                costume.rank = (Index.OptionRank)2; // two stars: two options open
                for (int i = 0; i < 2; i++)
                {
                    var k = items.GetRandomOptionKey();
                    (costume.keys![i], costume.ranks![i], costume.values![i]) = (k, Index.OptionRank.C, items.GetRandomValue(k, Index.OptionRank.C));
                }
                var icons = UIManager.ins.icondata.costume_Dress;
                growth.Init(costume, icons is { Length: > 2 } ? icons[2] : null, null);
                return true;
            case SkillWindow skill when status.PlayerAbility is { skills.Count: > 0 } hero: skill.Init(hero.skills[0]); return true;
            case MercenarySelectWindow picker: picker.Init(status, false, false, false, false); return true;
            default: return false;
        }
    }
}
