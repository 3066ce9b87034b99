using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>The mercenary windows of the window tour, filled with samples: a squad's roster, a portrait, and the swap window of a mercenary that belongs to nobody over the party of the mode played.</summary>
public static class MercenaryTour
{
    /// <summary>Opens one of this area's windows with a sample; false for a window of another area.</summary>
    public static bool Open(Window w)
    {
        switch (w)
        {
            case SquadWindow squad: squad.Init("Squad_Blade"); return true;
            case IllustrationWindow portrait: portrait.Init("Duran"); return true;
            case MercenaryChangeWindow change:
                {
                    var abilities = AbilityManager.ins;
                    var sample = new GameObject("MercenaryTourSample").AddComponent<MercenarySlot>();
                    sample.gameObject.SetActive(false);
                    // One that waits outside the party: an owned one when there is, else one that belongs to nobody.
                    var user = UserStatus.ins.user;
                    var party = user == null ? [] : user.inDepth ? user.indepthMercenaryCode : user.selectMercenaryCode;
                    sample.a = UserStatus.ins.AbilityList.FirstOrDefault(a => a.abilityData.characterType == Index.CharacterType.Mercenary && !party.Contains(a.NAME ?? ""))
                        ?? abilities.CreateAbility(party.Contains("Duran") ? "Radiata" : "Duran", Index.CharacterType.Mercenary);
                    change.Init(sample);
                    EngineObject.Destroy(sample.gameObject);
                    return true;
                }
            default: return false;
        }
    }
}
