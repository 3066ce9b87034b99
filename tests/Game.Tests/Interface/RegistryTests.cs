/*
 * Checks that WindowManager can supply the game's windows and keeps proper track of them.
 * Reflection pairs the window classes with their getters, so a new class is covered without a
 * change here; the other tests follow single windows through request, reuse, close and
 * destruction. They share a fresh UiWorld per case, whose errors list collects what was logged.
 * The message window and the network wait window have rules of their own: the first stays outside
 * windowList, the second counts its waits.
 */
using System.Reflection;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.UI;

namespace Tenwave.Game.Tests.Interface;

public sealed class RegistryTests : IDisposable
{
    readonly UiWorld w = new();
    public void Dispose() => w.Dispose();

    /// <summary>
    /// Abstract classes cannot be made, and a class marked with OutsideRegistryAttribute opts out
    /// of both checks that use this list.
    /// </summary>
    static IEnumerable<Type> WindowClasses() => typeof(Window).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(Window)) && !t.IsAbstract && t.GetCustomAttribute<OutsideRegistryAttribute>() == null);

    /// <summary>
    /// The return type must be exactly the window's class: a getter declared to return a base
    /// class, or one that takes a parameter, is not found and the window is reported as missing
    /// one.
    /// </summary>
    static MethodInfo? GetterOf(Type t) => typeof(WindowManager)
        .GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        .FirstOrDefault(m => m.ReturnType == t && m.GetParameters().Length == 0 && !m.IsGenericMethod);

    [Fact]
    public void Every_window_class_has_a_getter_that_makes_it_from_a_template_under_the_window_layer()
    {
        var missing = new List<string>();
        foreach (var t in WindowClasses())
        {
            var getter = GetterOf(t);
            if (getter == null) { missing.Add(t.Name + ": no getter on WindowManager"); continue; }
            // Failures are gathered rather than asserted one by one, so a single run names all the
            // windows concerned.
            var made = getter.Invoke(w.windows, null) as Window;
            if (made == null || made.GetType() != t || made.destroyed) missing.Add(t.Name + ": the getter gave no live window");
            else if (made.transform.parent != w.ui.windowParnat) missing.Add(t.Name + ": not under the window layer");
            w.windows.CloseAll();
        }
        Assert.Empty(missing);
        // A faulty template still yields a window and only logs an error, so the list above could
        // stay empty without this check.
        Assert.Empty(w.errors);
    }

    [Fact]
    public void Every_card_grid_of_a_window_fits_its_columns_in_its_width()
    {
        var over = new List<string>();
        foreach (var t in WindowClasses())
        {
            // Windows without a getter are passed over here, since the test above reports them.
            if (GetterOf(t)?.Invoke(w.windows, null) is not Window made) continue;
            foreach (var grid in made.GetComponentsInChildren<GridLayoutGroup>(includeInactive: true))
            {
                // Only a fixed column count can overflow the width; a flexible grid wraps by
                // itself.
                if (grid.constraint != GridLayoutGroup.Constraint.FixedColumnCount) continue;
                var n = grid.constraintCount;
                // Spacing lies between columns, hence n - 1: three columns of 100 with spacing 10
                // and padding 5 on each side need 10 + 300 + 20 = 330. Half a unit is allowed for
                // rounding.
                var need = grid.padding.left + grid.padding.right + n * grid.cellSize.X + (n - 1) * grid.spacing.X;
                var width = grid.gameObject.rectTransform!.rect.width;
                if (need > width + 0.5f) over.Add($"{t.Name}/{grid.gameObject.name}: {n} columns need {need}, the grid is {width} wide");
            }
            w.windows.CloseAll();
        }
        Assert.True(over.Count == 0, string.Join("\n", over));
    }

    [Fact]
    public void An_uncached_getter_finds_its_window_again_brings_it_to_the_front_and_lists_it_once()
    {
        var info = w.windows.InfoWindow();
        var stop = w.windows.StopWindow();
        // The last child is drawn over its siblings, so being last under the window layer means
        // being in front. The second request has to move the existing window there, not just
        // return it.
        Assert.Same(stop.transform, w.ui.windowParnat!.GetChild(w.ui.windowParnat.childCount - 1));
        Assert.Same(info, w.windows.InfoWindow());
        Assert.Same(info.transform, w.ui.windowParnat.GetChild(w.ui.windowParnat.childCount - 1));
        Assert.Single(w.windows.windowList, x => x == info);
        Assert.False(info.gameObject.activeSelf); // the registry does not show; Init does
    }

    [Fact]
    public void A_destroying_close_drops_the_window_and_the_next_request_makes_a_new_one()
    {
        var info = w.windows.InfoWindow();
        info.isDestroy = true;
        info.Init("bye");
        w.Frames(10);
        info.Close();
        // The frame lets the destruction take effect before the window is asked for again.
        w.Frames(1);
        var again = w.windows.InfoWindow();
        Assert.NotSame(info, again);
        Assert.DoesNotContain(info, w.windows.windowList);
        Assert.Single(w.windows.windowList, x => x is InfoWindow);
    }

    [Fact]
    public void Close_all_leaves_the_shared_message_window_which_alone_counts_as_one_open_window()
    {
        w.windows.InfoWindow().Init("one");
        w.windows.AskWindow().Confirm("two", "");
        w.windows.MsgWindow("a notice");
        w.Frames(10);
        // The three are the info, ask and message windows: WindowCount includes the message window
        // although windowList does not hold it.
        Assert.Equal(3, w.windows.WindowCount());
        w.windows.CloseAll();
        Assert.Equal(1, w.windows.WindowCount());
        Assert.True(w.windows.msgWindow!.gameObject.activeSelf);
        Assert.DoesNotContain(w.windows.msgWindow, w.windows.windowList);
    }

    [Fact]
    public void The_message_window_is_made_once_and_reused_after_it_was_closed()
    {
        w.windows.MsgWindow("first", "title");
        var first = w.windows.msgWindow!;
        first.Close();
        w.windows.MsgWindow("second");
        Assert.Same(first, w.windows.msgWindow);
        Assert.Equal("second", first.txt_Msg!.text);
        // The second call gives no title, so the reused window has to hide the panel that the
        // first call had filled.
        Assert.False(first.titlePanel!.activeSelf);
    }

    [Fact]
    public void The_network_wait_window_closes_when_the_last_of_several_waits_ends()
    {
        // Waits are counted: after two starts and one end, one is still running and the window
        // stays open.
        w.windows.NetworkDeley(true);
        w.windows.NetworkDeley(true);
        w.windows.NetworkDeley(false);
        Assert.True(w.windows.networkDeley!.gameObject.activeSelf);
        w.windows.NetworkDeley(false);
        Assert.False(w.windows.networkDeley.gameObject.activeSelf);
        // The count must not fall below 0, or the next start would only bring it back to 0 and the
        // window would stay hidden.
        w.windows.NetworkDeley(false); // an unmatched end keeps it closed
        w.windows.NetworkDeley(true);
        Assert.True(w.windows.networkDeley.gameObject.activeSelf);
    }

    [Fact]
    public void A_template_without_its_window_is_logged_and_stands_in_for_a_bare_window()
    {
        // The template builds an object without the StopWindow component, yet the getter must
        // still return a window, with exactly one error logged.
        w.windows.windowData.stopWindow = new Template("Broken", () => GameObject.CreateUI("Broken"));
        var stop = w.windows.StopWindow();
        Assert.NotNull(stop);
        Assert.Single(w.errors);
    }
}
