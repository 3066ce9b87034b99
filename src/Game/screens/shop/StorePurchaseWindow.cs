using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The test store's confirmation: the product and its price, Buy and Cancel. Made over the whole
/// interface for each purchase and gone once answered; any way of leaving it (Cancel, the back key,
/// a tap beside it, the window switched off) answers Cancel, so the store never waits for ever.
/// </summary>
[OutsideRegistry("made by the store stand-in over the whole interface for each test purchase")]
public class StorePurchaseWindow : Window
{
    public Text? txt_Product, txt_Price;
    public Button? but_Buy, but_Cancel;
    Action<bool>? answered;

    /// <summary>The presenter the store asks its test purchases with.</summary>
    public sealed class Presenter : Hosting.Store.IPurchasePresenter
    {
        public void Confirm(string productId, string title, string priceText, Action<bool> answered)
        {
            // The store asks from the main thread (a button's purchase), so the window is made at once.
            var parent = UIManager.ins.transform;
            if (parent == null) { answered(false); return; }
            Show(parent, string.IsNullOrEmpty(title) ? productId : title, priceText, answered);
        }
    }

    public static StorePurchaseWindow Show(Transform parent, string title, string priceText, Action<bool> answered)
    {
        var (root, panel) = WindowKit.Frame(nameof(StorePurchaseWindow), new Vector2(620, 380));
        root.transform.SetParent(parent, false);
        var w = root.AddComponent<StorePurchaseWindow>();
        WindowKit.Title(panel, Index.GetText("UI/TestStore_Title"));
        w.txt_Product = UiKit.Label("txt_Product", panel, title, 34, new Vector2(0.5f, 1f), new Vector2(560, 60), new Vector2(0, -100));
        w.txt_Product.color = UiKit.Accent;
        w.txt_Price = UiKit.Label("txt_Price", panel, priceText, 40, new Vector2(0.5f, 1f), new Vector2(560, 60), new Vector2(0, -162));
        var note = UiKit.Label("txt_Note", panel, Index.GetText("UI/TestStore_Msg"), 22, new Vector2(0.5f, 1f), new Vector2(560, 50), new Vector2(0, -220));
        note.color = new Engine.Color(0.75f, 0.75f, 0.8f, 1f);
        w.but_Buy = WindowKit.Button("but_Buy", panel, Index.GetText("UI/TestStore_Buy"), "green", new Vector2(0.5f, 0f), new Vector2(220, 68), new Vector2(-130, 58), w.Buy);
        w.but_Cancel = WindowKit.Button("but_Cancel", panel, Index.GetText("UI/TestStore_Cancel"), "red", new Vector2(0.5f, 0f), new Vector2(220, 68), new Vector2(130, 58), w.Cancel);
        WindowKit.Finish<StorePurchaseWindow>(root, active: true);
        w.answered = answered;
        root.transform.SetAsLastSibling();
        return w;
    }

    public void Buy() => End(true);

    public void Cancel() => End(false);

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Cancel();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        if (answered != null) End(false);
    }

    void End(bool buy)
    {
        var answer = answered;
        answered = null;
        if (answer == null) return;
        AudioManager.ins.Click(0);
        if (!destroyed) Destroy(gameObject);
        answer(buy);
    }
}
