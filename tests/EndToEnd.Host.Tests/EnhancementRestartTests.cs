/*
 * Runs two games in turn on one temporary data folder to prove that a bought enhancement is stored
 * and applied again. The first game buys one attack level by a tap and notes the resulting value;
 * the second must load that level and arrive at the same value. The first has to be disposed
 * before the second is built, since both use the same folder and static instances.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>A stat enhancement bought on the enhancement page in play is still there after the game is closed and started again.</summary>
public class EnhancementRestartTests : IDisposable
{
    readonly TempFolder folder = new("e2e-enforce");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Looks up UserStatus.ins on each read, so after the restart it gives the second game's value.
    /// </summary>
    static float HeroEnforceAttack => UserStatus.ins!.PlayerAbility!.GetAbilityValue(Index.AbilityType.Enforce, Index.Key.ATK);

    [Fact]
    public void An_attack_enhancement_bought_with_a_tap_survives_a_restart()
    {
        float attack;
        using (var first = new GameFixture(folder.path, appServices: true))
        {
            Assert.True(first.Play(), "play did not begin");
            var status = UserStatus.ins!;
            // Doubles as the yardstick for payment: any price above zero leaves less than this.
            status.user!.gold = 1_000_000;
            var holder = UiKit.Box("menu_Enforce", UIManager.ins!.mainUI!.transform, new Vector2(1f, 0.5f), new Vector2(620, 690), new Vector2(-318, 0));
            var page = UiKit.Box("Enforce", holder.transform, new Vector2(0.5f, 0f), HeroKit.PageSize, new Vector2(0, HeroKit.PageSize.Y / 2 + 20));
            var enforce = Menu_Hero_Enforce.Build(page.transform);
            first.host.RunFrames(10);
            var atk = enforce.GetComponentsInChildren<EnforcePanel>(true).First(p => p.key == Index.Key.ATK);
            first.Tap(atk.gameObject);
            Assert.Equal(1, atk.Level);
            Assert.True(status.user.gold < 1_000_000, "the enhancement was not paid for");
            attack = HeroEnforceAttack;
            Assert.True(attack > 0, "the hero's attack did not take the enhancement");
        } // closing the game saves and waits for the write

        using var second = new GameFixture(folder.path, appServices: true);
        Assert.True(second.Play(), "play did not begin after the restart");
        // One tap means level 1. Level and attack are checked separately because a level could
        // load without reaching the hero's ability.
        Assert.Equal(1f, UserStatus.ins!.saveData!.enforceLevel.GetValue(Index.Key.ATK));
        Assert.Equal(attack, HeroEnforceAttack);
        Assert.True(Log.ErrorCount == 0, "errors: " + string.Join(" | ", Log.FirstErrors));
    }
}
