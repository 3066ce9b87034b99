using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Tests.Core.IndexTests;
using Tenwave.Game.Tests.Core.Player;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Progression.Items;

/// <summary>A random source that answers the integer draws from a script (each checked against its range) and the rest from a fixed seed.</summary>
public sealed class ScriptedRandom(params int[] draws) : Random(7)
{
    readonly Queue<int> script = new(draws);

    public override int Next(int minValue, int maxValue)
    {
        if (script.Count == 0) return base.Next(minValue, maxValue);
        var v = script.Dequeue();
        Assert.InRange(v, minValue, maxValue - 1);
        return v;
    }

    public override int Next(int maxValue) => Next(0, maxValue);

    public bool Done => script.Count == 0;
}

/// <summary>
/// A new player (hero "Hero") with the shipped item tables, a game manager on the stage field and
/// the interface root with its window registry and notices; what the item manager asks of the
/// supplies panel is recorded in <see cref="calls"/> ("Panel add PortionHPP_S", ...), next to the
/// player record's. The shop menu is there once <see cref="Shop"/> made it.
/// </summary>
public sealed class ItemWorld : IDisposable
{
    public readonly PlayerFixture p;
    public readonly GameManager game;
    public readonly LogCapture log = new();
    readonly Random random = Index.random;

    public readonly MsgManager msg;

    public ItemManager items => ItemManager.ins!;

    /// <summary>The main notices so far: the one on the banner (with the screens set up) and those queued behind it.</summary>
    public List<string> notices => msg.mainMsg is { isUse: true, txt: { } t } ? [t.text, .. msg.mainMsgList] : msg.mainMsgList;

    /// <summary>The text of the information window when it is open, else none.</summary>
    public string? info => WindowManager.ins!.InfoWindow() is { } w && w.gameObject.activeSelf ? w.txt_info!.text : null;
    public List<string> calls => p.calls;
    public UserStatus.SaveData save => p.save;
    public UserStatus.UserData user => p.user;
    public Ability Hero => p.status.PlayerAbility!;

    /// <param name="screens">the interface root is set up as at start-up: the main screen (with its inventory menu) and the notice banner</param>
    /// <param name="database">the player is signed in and loaded from an embedded database (a new account), instead of made in memory</param>
    public ItemWorld(bool screens = false, bool database = false)
    {
        p = new PlayerFixture(withDatabase: database);
        game = p.world.Get<GameManager>();
        var ui = UIManager.ins;
        p.Windows().Init();
        if (screens) ui.SetUp();
        msg = MsgManager.ins ?? new GameObject("MsgManager").AddComponent<MsgManager>();
        // Without the screens, the main screen alone (its supplies panel).
        if (!screens) ui.mainUI = UIManager.UIInstantiate(MainUI.Template, ui.uiParant)!.GetComponentInChildren<MainUI>(true);
        // What the main screen's supplies panel is asked to show.
        ui.mainUI!.suppliesPanel!.changed += c =>
        {
            if (c.StartsWith("item on ", StringComparison.Ordinal)) calls.Add("Panel add " + c["item on ".Length..]);
            else if (c.StartsWith("item off ", StringComparison.Ordinal)) calls.Add("Panel remove " + c["item off ".Length..]);
        };
        if (database)
        {
            p.SignIn();
            Load();
        }
        else p.NewPlayer();
        Index.itemUpdate = Index.runeUpdate = false;
        Index.random = new ScriptedRandom(); // seeded: every run draws the same
    }

    /// <summary>
    /// The shop side menu under the main screen, made as the main screen's first frame makes it,
    /// with the draw panel of <paramref name="panel"/> as the one last pressed (none: no panel pressed yet).
    /// </summary>
    public Menu_Shop Shop(Index.ItemType? panel = Index.ItemType.Weapon)
    {
        var main = UIManager.ins!.mainUI!;
        main.shop ??= Menu_Shop.Template.Instantiate(main.menuParant).GetComponent<Menu_Shop>()!;
        main.shop.equitDrawPanel = panel is { } part ? main.shop.menu_Shop_Equit!.GetEquitDrawPanel(part.ToString()) : null;
        return main.shop;
    }

    /// <summary>The mercenaries the latest summon showed (none before the first).</summary>
    public List<AbilityData> Summoned => UIManager.ins?.mainUI?.shop?.summonsWindow?.drawAbility ?? [];

    /// <summary>Loads the player from the database (made there the first time).</summary>
    public void Load()
    {
        p.status.Init();
        Assert.True(p.RunUntil(() => p.status.isInit || p.status.loadFailure != null), "the player did not load");
        Assert.Null(p.status.loadFailure);
    }

    /// <summary>Saves the player and waits until the database has it.</summary>
    public void SaveAndWait()
    {
        p.status.Save();
        Assert.True(p.status.FlushSaves(TimeSpan.FromSeconds(10)));
    }

    /// <summary>Scripts the next integer draws.</summary>
    public ScriptedRandom Script(params int[] draws)
    {
        var r = new ScriptedRandom(draws);
        Index.random = r;
        return r;
    }

    /// <summary>Puts a stack of an inventory item (made from the shipped tables) into the inventory.</summary>
    public Item Give(Index.ItemName name, int count)
    {
        var item = items.GetItem(name, count);
        save.inventory.Add(item);
        return item;
    }

    /// <summary>Loads an "Item" table given as JSON into the item manager, at once.</summary>
    public ItemTables Table(string json) => Load(items, json);

    public static ItemTables Load(ItemManager manager, string json)
    {
        using var doc = JsonDocument.Parse(json);
        manager.ItemLoader((IDictionary<string, object?>)Index.JsonToValue(doc.RootElement)!);
        return manager.Tables;
    }

    public void Dispose()
    {
        Index.random = random;
        Index.itemUpdate = Index.runeUpdate = false;
        log.Dispose();
        p.Dispose();
    }
}
