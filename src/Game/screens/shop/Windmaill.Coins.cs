using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

// The coins a winning egg sends to the gold counter.
public partial class Windmaill
{
    public List<UICoinEffect> coinList = new();
    public Transform? coinParent;

    /// <summary>Sends 5 to 9 coins from (x, y) to the gold counter.</summary>
    public void CoinEffect(float x, float y)
    {
        if (coinRTra == null) return;
        var count = Index.random.Next(coin_Min, coin_Max);
        var end = coinRTra.position;
        for (var i = 0; i < count; i++) GetCoin().Init(x, y, end.X, end.Y);
    }

    /// <summary>A coin of the pool: the first one at rest, else a new one, last under the coin parent.</summary>
    public UICoinEffect GetCoin() => (coins ??= new(() => UICoinEffect.Template, () => coinParent ?? transform, coinList, made =>
    {
        if (made.GetComponent<Engine.UI.Image>() is { } img && UIManager.ins.GetItemIcon("Gold") is { } gold) img.sprite = gold;
    })).Take();

    SlotPool<UICoinEffect>? coins;
}
