using Tenwave.ArtGen.Art.Icons;
using Tenwave.ArtGen.Core;
using Tenwave.ArtGen.Names;

namespace Tenwave.ArtGen.Gen;

/// <summary>
/// The main screen's pictures, "ui/mainscreen.png": "menu_" + each side menu, the window buttons
/// without an item picture of their own ("main_option", "main_mail" ...), "dungeon_" + each dungeon
/// (the world map's landmarks), "guide_finger", and the world map's chapter point "map_node" with its
/// flags "map_flag_blue" (a chapter passed) and "map_flag_red" (one not yet reached). The buttons that do have an item picture
/// (QuestBut, MapBut ...) keep using it from the icon catalogue.
/// </summary>
public sealed class MainScreenGenerator : IGenerator
{
    public string Kind => "ui";

    public static readonly string[] Menus = ["Character", "Inventory", "Equit", "Mercenary", "Guild", "Shop"];
    public static readonly string[] Buttons = ["main_option", "main_powersaving", "main_submenu", "main_mail", "main_event", "main_ranking", "main_chat", "main_package"];

    public static IEnumerable<(string Name, Func<Image> Paint)> Items() =>
        Menus.Select(m => ("menu_" + m, (Func<Image>)(() => MainScreenIcons.Menu(m))))
            .Concat(Buttons.Select(b => (b, (Func<Image>)(() => MainScreenIcons.Button(b)))))
            .Concat(Vocab.Dungeons.Select(d => ("dungeon_" + d, (Func<Image>)(() => MainScreenIcons.Dungeon(d)))))
            .Append(("guide_finger", MainScreenIcons.Finger))
            .Append(("map_node", MainScreenIcons.MapNode))
            .Append(("map_flag_blue", () => MainScreenIcons.MapFlag(true)))
            .Append(("map_flag_red", () => MainScreenIcons.MapFlag(false)));

    public IEnumerable<Job> Jobs() => [new Job(Kind, "mainscreen", sink =>
    {
        var b = new SheetBuilder { PixelsPerUnit = 100 };
        foreach (var (n, paint) in Items()) b.Add(n, paint(), 0.5f, 0.5f);
        sink.AddSheet("ui", "mainscreen", b, maxWidth: 512);
    })];
}
