using Tenwave.Engine;
using Tenwave.Game.Core;

namespace Tenwave.Game.UI;

/// <summary>A row of a long scrolled list that hides its content while it is outside the shown band.</summary>
public interface ICulledRow
{
    /// <summary>Whether the row's content is shown now.</summary>
    bool IsShown { get; }
    /// <summary>The point whose height decides whether the row is inside the band.</summary>
    Transform CullPoint { get; }
    /// <summary>Shows or hides the row's content.</summary>
    void ViewUpdate(bool isOn);
}

/// <summary>Culling of long lists: the rows between two markers (the visible part of the scrolled view) are shown, the others hidden.</summary>
public static class RowCulling
{
    /// <summary>Shows the active rows whose point lies between <paramref name="top"/> and <paramref name="down"/>
    /// and hides the shown ones outside; nothing while the game is paused or saving power.</summary>
    public static void Update<T>(List<T> rows, Transform? top, Transform? down) where T : Behaviour, ICulledRow
    {
        if (top == null || down == null) return;
        var game = GameManager.ins;
        if (game.IsPaused || game.isSavePower) return;
        float a = top.position.Y, b = down.position.Y;
        var (low, high) = a <= b ? (a, b) : (b, a);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (!row.gameObject.activeInHierarchy) continue;
            var y = row.CullPoint.position.Y;
            if (y >= low && y <= high) row.ViewUpdate(true);
            else if (row.IsShown) row.ViewUpdate(false);
        }
    }
}
