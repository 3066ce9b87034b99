/*
 * Builds and fills a scrolling-free list of chapter achievements. Make lays out one row for each
 * StageIndex.Chapter name and stores its code and widgets in rows; Init then looks up each code in
 * the caller's progress table, writes the bar and text, and shows the window. Make must therefore
 * run before Init.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Services;

/// <summary>
/// The store's achievements screen as the local store game services show it: one row per
/// chapter achievement with its progress. Made by the store game services over the interface
/// each time the player asks for it.
/// </summary>
[OutsideRegistry("the store game services' own screen, shown over the interface when the player asks for it")]
public class AchievementsWindow : Window
{
    /// <summary>
    /// Filled by Make in chapter order; code is the key Init uses to find the row's progress.
    /// </summary>
    public readonly List<(string code, Text name, Slider bar, Text value)> rows = new();

    /// <summary>
    /// Enum names serve as row names, as text keys under "Base/" and as input to CodeOf, so
    /// renaming a chapter changes all three.
    /// </summary>
    static readonly string[] Chapters = Enum.GetNames<StageIndex.Chapter>();

    public static AchievementsWindow Make(Transform parent)
    {
        var (root, panel) = WindowKit.Frame(nameof(AchievementsWindow), new Vector2(900, 600));
        root.transform.SetParent(parent, worldPositionStays: false);
        var w = root.AddComponent<AchievementsWindow>();
        w.isDestroy = true;
        WindowKit.Title(panel, Index.GetText("UI/AchievementsWindow_Title"), 460);
        WindowKit.CloseButton(panel);
        for (var i = 0; i < Chapters.Length; i++)
        {
            var column = i / 6;
            var line = i % 6;
            var box = UiKit.Box("row_" + Chapters[i], panel, new Vector2(0.5f, 1f), new Vector2(400, 70), new Vector2(-210 + column * 420, -110 - line * 78));
            var back = box.AddComponent<Image>();
            back.color = new Color(0.14f, 0.15f, 0.26f, 1f);
            UiKit.Skin(back, "panel_dark");
            var name = UiKit.Label("txt_Name", box.transform, Index.GetText("Base/" + Chapters[i]), 22, new Vector2(0f, 0.5f), new Vector2(250, 30), new Vector2(140, 14), TextAnchor.MiddleLeft);
            var bar = UiKit.Gauge("bar", box.transform, new Vector2(0f, 0.5f), new Vector2(250, 14), new Vector2(140, -16));
            // The bar's range matches the percentages Init writes, so no scaling is needed.
            bar.minValue = 0;
            bar.maxValue = 100;
            var value = UiKit.Label("txt_Value", box.transform, "", 22, new Vector2(1f, 0.5f), new Vector2(110, 40), new Vector2(-64, 0));
            value.color = UiKit.Accent;
            w.rows.Add((GPGSManager.CodeOf(Chapters[i]), name, bar, value));
        }
        WindowKit.Finish<AchievementsWindow>(root);
        return w;
    }

    /// <summary>Shows each chapter's progress (0 to 100) and opens.</summary>
    public void Init(IReadOnlyDictionary<string, double> progress)
    {
        foreach (var (code, _, bar, value) in rows)
        {
            // A code absent from the table shows as 0, and values outside the range are clamped,
            // so 140 counts as 100.
            var p = progress.TryGetValue(code, out var v) ? Math.Clamp(v, 0, 100) : 0;
            bar.value = (float)p;
            // The cast drops the fraction, so 99.9 reads "99%" and the done text appears only at a
            // full 100.
            value.text = p >= 100 ? Index.GetText("UI/Achievement_Done") : ((int)p).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
        Show();
    }
}
