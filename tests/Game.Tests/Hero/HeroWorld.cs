using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Tests.Progression.Items;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Hero;

/// <summary>
/// The item world with its screens (hero "Hero", the shipped tables, the interface root and the
/// window registry), and helpers to give the player mercenaries and to tap as the player does.
/// </summary>
public sealed class HeroWorld : IDisposable
{
    public readonly ItemWorld w;

    /// <param name="database">the player is signed in and loaded from an embedded database, so that saves are written</param>
    public HeroWorld(bool database = false) => w = new ItemWorld(screens: true, database: database);

    public UserStatus status => w.p.status;
    public UserStatus.UserData user => w.user;
    public UserStatus.SaveData save => w.save;
    public UserStatus.LocalData local => status.localData!;
    public WindowManager windows => WindowManager.ins;
    public Ability Hero => w.Hero;
    public List<string> calls => w.calls;

    /// <summary>Adds an owned mercenary (rank, level and star set on its record) and answers its live stats.</summary>
    public Ability Merc(string name, Index.Rank rank = Index.Rank.C, int level = 1, int star = 1)
    {
        var ad = AbilityManager.ins.CreateAbilityData(name, Index.CharacterType.Mercenary);
        (ad.rank, ad.level, ad.star) = (rank, level, star);
        save.abilityDataList.Add(ad);
        status.GetAbilityAll();
        var a = status.GetAbility(name)!;
        a.Init();
        a.SetHP();
        return a;
    }

    /// <summary>Sends a mercenary on an expedition of the first chapter.</summary>
    public void Away(string name)
    {
        var s = new StageIndex.SearchData { chapter = StageIndex.Chapter.HuntingForest, isSearch = true };
        s.mercenaryList.Add(name);
        save.searchData.Add(s);
    }

    /// <summary>
    /// Puts the hero on a stage field, drawn with one named picture per look layer
    /// ("costume Base", "weapon Base", "shield Base"), and answers its unit.
    /// </summary>
    public Player FieldHero()
    {
        var field = new GameObject("Field").AddComponent<FieldManager>();
        w.game.fieldDic[Index.FieldType.Stage] = field;
        w.game.fieldType = Index.FieldType.Stage;
        var unit = new GameObject("Hero unit").AddComponent<Player>();
        unit.ability = Hero;
        var looks = unit.gameObject.AddComponent<PlayerAniController>();
        unit.playerAniController = looks;
        foreach (var part in new[] { "costume", "weapon", "shield" })
            looks.spriteDic[part] = [new Sprite(Texture2D.whiteTexture, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1, part + " Base")];
        field.player = unit;
        return unit;
    }

    public void Frames(int n = 3) => w.p.host.RunFrames(n);
    public void Run(double seconds) => w.p.host.RunFor(seconds);

    /// <summary>A tap on the middle of an object, as the player would.</summary>
    public void Tap(GameObject go) => w.p.host.TapMiddle(go);

    public void Dispose() => w.Dispose();
}

/// <summary>An opener of the pickers: records what came back through "Post" and "Send".</summary>
public sealed class Opener : Behaviour
{
    public readonly List<object?> posts = new();
    public readonly List<object?> sends = new();
    public void Post(object obj) => posts.Add(obj);
    public void Send(object obj) => sends.Add(obj);
}

/// <summary>An opener with no answer handler.</summary>
public sealed class DeafOpener : Behaviour;
