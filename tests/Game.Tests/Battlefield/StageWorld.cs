using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Tests.Combat;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;

namespace Tenwave.Game.Tests.Battlefield;

/// <summary>
/// The combat world with a stage field and its map on the first chapter's shipped table: the hero
/// and units without skills (nobody fights), so a test decides who falls and when.
/// </summary>
public sealed class StageWorld : IDisposable
{
    public readonly CombatWorld w = new();
    public readonly Field_Stage field;
    public readonly Ability hero;

    public StageWorld(bool start = true)
    {
        Dictionary<string, object?> Row(float hp) => new() { ["HP"] = (double)hp };
        w.Characters(("Player", Row(1000)), ("OneEyeSlime", Row(10)), ("Goblin", Row(10)), ("SkeletonSlime", Row(50)), ("GoblinCaptain", Row(50)),
            ("SkeletonSoldier", Row(10)), ("SkeletonArcher", Row(10)), ("Kobold", Row(10)), ("KoboldSpearman", Row(10)), ("KoboldArcher", Row(10)),
            ("Golem", Row(50)), ("WolfArcher", Row(50)), ("WolfWarrior", Row(50)));
        w.bundles.templates = n => new Template(n, () => (n == "Player" ? TestUnits.Make<Player>(n) : TestUnits.Make<Character>(n)).gameObject);
        hero = Fighters.Stats("Tester", CT.Player, (Key.HP, 1000));
        w.status.abilityDic["Tester"] = hero;
        w.world.Get<CameraManager>().camera_Game!.SetActive(true);
        field = FieldTemplates.Of<Field_Stage>("Field_Stage").Instantiate().GetComponent<Field_Stage>()!;
        w.game.fieldDic[Index.FieldType.Stage] = field;
        w.game.fieldType = Index.FieldType.Stage;
        w.host.Step();
        if (start) field.Init();
    }

    public StageIndex.Progress Progress => w.status.Progress;

    /// <summary>Runs until wave <paramref name="n"/> has spawned all of its enemies and its fight begins.</summary>
    public void ToFight(int n)
    {
        Assert.True(w.host.RunUntil(() => field.wave == n && field.enemyList.Count > 0, 60), $"wave {n} never came (wave {field.wave})");
        w.host.RunFor(2.5);
    }

    /// <summary>Every enemy falls (leaves the field).</summary>
    public void Win() => CharacterManager.ins!.RemoveEnemys();

    /// <summary>Wins waves until the given wave's fight.</summary>
    public void WinTo(int wave)
    {
        for (var i = Math.Max(1, field.wave); i < wave; i++)
        {
            ToFight(i);
            Win();
        }
        ToFight(wave);
    }

    public long Quest(string code) => w.status.GetAchievementCount(code);

    public void Dispose()
    {
        w.Dispose();
        CameraManager.ins = null!;
    }
}
