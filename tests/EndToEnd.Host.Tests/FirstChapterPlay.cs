using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.EndToEnd.Tests;

/// <summary>
/// A new player's first minutes of play, headless, with the game's own services and art, played once
/// for the tests that read what the party did on the first chapter's stages: the figures are taken when
/// the play ends. The game then stays in play on its stage for the tests that go on from there to
/// other fields (one game at a time runs in the process, so they share this one).
/// </summary>
public sealed class FirstChapterPlay : IDisposable
{
    public readonly GameFixture game = new(appServices: true);
    /// <summary>Whether play with a hero on the stage began.</summary>
    public readonly bool began;
    /// <summary>The hero's level and the first chapter's stage when play began.</summary>
    public readonly int startLevel, firstStage;
    /// <summary>The figures once the chapter's fourth stage was reached (or 480 game seconds passed).</summary>
    public readonly Figures fourthStage;
    /// <summary>The figures once the stage had moved on twice from <see cref="firstStage"/> (or 900 game seconds passed).</summary>
    public readonly Figures twoStagesOn;
    /// <summary>The field when play began.</summary>
    public readonly Index.FieldType startField;

    /// <summary>What the play did and where it stands.</summary>
    public sealed record Figures(
        long kills, long skillsPerformed, long hits, long attackObjects, string[] partyFought,
        long wavesWon, long bossesBeaten, long stagesCleared, long pickupsPaid, long goldGained,
        int heroLevel, int stageMax, int chapterStage, int chapterStageMax, Index.FieldType fieldType,
        StageIndex.Chapter arrivalChapter, long gold, int errors, string[] firstErrors)
    {
        public static Figures Now()
        {
            var s = UserStatus.ins;
            var chapter = Chapter1;
            return new Figures(
                Counters.Count(CombatCount.kills), Counters.Count(CombatCount.skillsPerformed), Counters.Count(CombatCount.hits), Counters.Count(CombatCount.attackObjects), CombatStats.partyFought.ToArray(),
                Counters.Count(FieldCount.wavesWon), Counters.Count(FieldCount.bossesBeaten), Counters.Count(FieldCount.stagesCleared), Counters.Count(FieldCount.pickupsPaid), Counters.Count(FieldCount.goldGained),
                s?.PlayerAbility?.LEVEL ?? 0, s?.user != null ? s.Progress.stageMax : 0, chapter?.stage ?? 0, chapter?.stageMax ?? 0,
                GameManager.ins?.fieldType ?? default, s?.user?.arrivalChapter ?? default, s?.user?.gold ?? 0,
                Log.ErrorCount, Log.FirstErrors.ToArray());
        }
    }

    /// <summary>The first chapter's progress in its normal mode.</summary>
    public static StageIndex.Progress? Chapter1 => UserStatus.ins?.GetChapter(StageIndex.Chapter.HuntingForest, StageIndex.Mod.Normal);

    public FirstChapterPlay()
    {
        began = game.RunUntil(() => GameManager.ins is { isInit: true, Field.player: not null }, 1200);
        if (!began)
        {
            fourthStage = twoStagesOn = Figures.Now();
            return;
        }
        startField = GameManager.ins!.fieldType;
        Counters.Reset();
        FieldStats.Reset();
        startLevel = UserStatus.ins!.PlayerAbility!.LEVEL;
        firstStage = Chapter1!.stage;
        // The waves come, the bosses fall, the next stages begin, without a tap.
        game.RunUntil(() => UserStatus.ins.Progress.stageMax >= 4, 480);
        fourthStage = Figures.Now();
        game.RunUntil(() => Chapter1.stage >= firstStage + 2, 900);
        twoStagesOn = Figures.Now();
    }

    public void Dispose() => game.Dispose();
}

/// <summary>The tests that share <see cref="FirstChapterPlay"/>.</summary>
[CollectionDefinition(Name)]
public sealed class FirstChapterCollection : ICollectionFixture<FirstChapterPlay>
{
    public const string Name = "the first chapter's play";
}
