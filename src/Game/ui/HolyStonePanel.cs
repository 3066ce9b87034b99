/*
 * Rewrites the holy-stone text only when the user's amount differs from the last one written; the
 * starting long.MinValue makes the first amount seen count as a change.
 */
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>The holy-stone counter of the screens that spend holy stones.</summary>
public class HolyStonePanel : Behaviour
{
    public Text? txt_HolyStone;
    long shown = long.MinValue;

    public override void LateUpdate()
    {
        var user = UserStatus.ins.user;
        if (user == null || txt_HolyStone == null || user.holyStone == shown) return;
        shown = user.holyStone;
        txt_HolyStone.text = Index.GetPayTypeIcon(Index.PayType.HOLYSTONE) + "x" + Index.GetMoneyString(user.holyStone, true);
    }
}
