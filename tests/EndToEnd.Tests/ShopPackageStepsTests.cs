/*
 * Starts the App once through Program.Main on a new data folder, has it open the package tab and
 * take one free card, then reads the outcome from the report file.
 */
using System.Text.Json;
using Tenwave.App;
using Tenwave.Game.Screens.Shop;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The package steps of the App's queue reach the cards on the cash page's own tab, through its buttons.</summary>
public class ShopPackageStepsTests
{
    [Fact]
    public void A_headless_run_shows_the_package_cards_and_takes_a_free_one()
    {
        // The id comes from the shop's own page data, so the step names a card that is both free
        // and of the Limit kind; First throws if the data has none.
        var free = ShopPages.Load().packages.First(c => c.isFree && c.kind == ShopPages.CardKind.Limit).productId;
        var dir = Path.Combine(Path.GetTempPath(), "tenwave-packages-run-" + Guid.NewGuid().ToString("N"));
        var report = Path.Combine(dir, "report.json");
        try
        {
            Assert.Equal(0, Program.Main(["--headless", "--seconds", "5", "--tap-title", "--developer", "--data-dir", dir, "--report", report,
                "--wait-limit", "60", "--open", "shop-packages", "--act", "take-package:" + free]));
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            // Single also fails on a surplus: one --open must give one screen entry, and one --act
            // one action entry.
            var screen = root.GetProperty("screens").EnumerateArray().Single();
            Assert.Equal("shop-packages", screen.GetProperty("name").GetString());
            Assert.True(screen.GetProperty("rows").GetInt32() > 0);
            var take = root.GetProperty("actions").EnumerateArray().Single();
            Assert.True(take.GetProperty("ok").GetBoolean(), take.GetProperty("message").GetString());
            Assert.Equal(0, root.GetProperty("errors").GetInt32());
        }
        finally { Directory.Delete(dir, true); }
    }
}
