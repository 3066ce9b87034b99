using System.Collections;
using System.Reflection;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Startup;

/// <summary>
/// Opens, one after another, every window the registry can make (each by its <c>Init</c>, with a
/// sample subject where it needs one), waits until it has opened and what it shows has arrived,
/// lets the caller take a picture of it, and closes it with the back key, or with <c>Close()</c>
/// where the back key passes it by. A window whose opening throws is closed and logged, and the
/// tour goes on. The errors logged while a window is open are kept with its stop.
/// </summary>
public static class WindowTour
{
    /// <summary>
    /// One window of the tour: whether it opened, how it closed ("back", "close" or ""), the name of
    /// its picture ("" when none was taken) and the errors logged while it was open.
    /// </summary>
    public sealed record Stop(string window, bool opened, string closed, string picture, IReadOnlyList<string> errors);

    /// <summary>Real seconds a window may take to show, and to bring what it shows (a read of the database).</summary>
    public const float ShowLimit = 1.5f, LoadLimit = 5f;
    /// <summary>Real seconds a window may take to close.</summary>
    public const float CloseLimit = 1.5f;

    /// <summary>The getters of the registry, in declaration order: methods without parameters that return a window class.</summary>
    public static IEnumerable<MethodInfo> Getters() => typeof(WindowManager)
        .GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        .Where(m => m.GetParameters().Length == 0 && !m.IsGenericMethod && m.ReturnType.IsSubclassOf(typeof(Window)))
        .OrderBy(m => m.MetadataToken);

    sealed class Sample : IAsk
    {
        public void Yes() { }
        public void No() { }
    }

    /// <summary>Opens a window as its callers would, with sample contents where it needs some.</summary>
    public static void Open(Window w)
    {
        var wm = WindowManager.ins!;
        var status = UserStatus.ins;
        switch (w)
        {
            case AskWindow ask: ask.Ask(new Sample(), Index.GetText("UI/AskGameQuit"), Index.GetText("UI/Alarm")); break;
            case MsgWindow msg: msg.Init(null, Index.GetText("UI/NetworkReachability_NotReachable"), Index.GetText("UI/Alarm")); break;
            case InfoWindow info: info.Init(Index.GetText("Info/Guide_GameGuide")); break;
            case NetworkDelayWindow: wm.NetworkDeley(true); break;
            case UserIconChangeWindow icons: icons.Init(wm); break;
            case StageDetailWindow detail:
                detail.Init(status?.user?.selectChapter ?? StageIndex.Chapter.HuntingForest, status?.user?.inDepth == true);
                break;
            case RankUpWindow rankUp when status?.PlayerAbility is { } hero: rankUp.Init(hero); break;
            // The tip of the recycle button, where the interface root opens it.
            case TutorialWindow: UIManager.ins.Tutorial_Recycle(); break;
            // The first step of the enhancement guide: the hole over the hero menu's button; nothing is given or done.
            case GuideBlockWindow guide: guide.Init("Enforce"); break;
            // A draw's result and a summon's cards, shown as the shop shows them after it has granted them (nothing is granted here).
            case DrawBoxWindow draw:
                draw.Init(Index.ItemType.Weapon, [Index.ItemRank.D, Index.ItemRank.DD, Index.ItemRank.C, Index.ItemRank.D, Index.ItemRank.B,
                    Index.ItemRank.DDD, Index.ItemRank.CC, Index.ItemRank.D, Index.ItemRank.A, Index.ItemRank.S]);
                break;
            case SummonsWindow summons when AbilityManager.ins is { } abilities:
                summons.Init([abilities.CreateAbilityData("Duran", Index.CharacterType.Mercenary), abilities.CreateAbilityData("Radiata", Index.CharacterType.Mercenary)],
                    Index.PayType.SOULSTONE, Index.PRICE_MERCENARY);
                break;
            // Shown by being made (their templates are stored switched on): shown as the start-up shows them.
            case TermsOfService or AlarmConsentWindow: w.gameObject.SetActive(true); break;
            case RewardWindow reward: reward.Init(SampleRewards()); break;
            case RewardViewWindow view: view.Init(SampleRewards()); break;
            case GuildMemberInfoWindow member: member.Init(SampleMember(Index.Guild_Member.Member)); break;
            case GuildMemberStatusChangeWindow change: change.Init(SampleMember(Index.Guild_Member.Apply)); break;
            default:
                if (ItemTour.Open(w) || MercenaryTour.Open(w) || HeroTour.Open(w) || BattlefieldTour.Open(w)) break;
                var init = w.GetType().GetMethod("Init", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
                if (init != null) init.Invoke(w, null);
                break;
        }
    }

    /// <summary>Rewards to show that nobody is given.</summary>
    static List<Reward> SampleRewards() =>
        [new Reward(Index.ItemName.Gold, 50_000), new Reward(Index.ItemName.SoulStone, 300), new Reward(Index.ItemName.PortionHPP_S, 5)];

    /// <summary>A guild entry that belongs to nobody, made from the player's own figures.</summary>
    static GuildManager.MemberData SampleMember(Index.Guild_Member standing)
    {
        var user = UserStatus.ins.user;
        return new GuildManager.MemberData
        {
            name = string.IsNullOrEmpty(user?.userName) ? "Sample" : user.userName + "_2",
            guild_member = (int)standing,
            guild_Exp = 120,
            memo = "",
            MemberInfo = new GuildManager.MemberInfo
            {
                level = UserStatus.ins.PlayerAbility?.abilityData.level ?? 1,
                icon = user?.userImg ?? "",
                lastTime = TimeManager.GetTime(),
            },
        };
    }

    /// <summary>Holds until <paramref name="done"/> or <paramref name="seconds"/> of real time have passed.</summary>
    public static IEnumerator Within(Func<bool> done, float seconds)
    {
        var end = Time.realtimeSinceStartup + seconds;
        while (!done() && Time.realtimeSinceStartup < end) yield return null;
    }

    /// <summary>The window is open and what it shows has arrived.</summary>
    public static bool Ready(Window w) => w.destroyed || !w.gameObject.activeInHierarchy || (w.IsOpened && !w.IsLoading);

    /// <summary>
    /// The tour. <paramref name="shoot"/> takes the picture of the open window under the stop's
    /// name (unique in the tour), or returns null for none; <paramref name="back"/> presses the
    /// back key. The stops are added to <paramref name="stops"/>.
    /// </summary>
    public static IEnumerator Run(Func<Window, string, IEnumerator?> shoot, Action back, List<Stop> stops)
    {
        var wm = WindowManager.ins;
        if (wm == null) yield break;
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var getter in Getters())
        {
            wm.CloseAll();
            string name = getter.ReturnType.Name;
            names[name] = names.GetValueOrDefault(name) + 1;
            var picture = names[name] == 1 ? name : name + "_" + names[name];
            var errors = new List<string>();
            void Logged(LogLevel level, string line)
            {
                if (level == LogLevel.Error) lock (errors) errors.Add(line);
            }
            Log.Written += Logged;
            Window? w = null;
            try
            {
                w = getter.Invoke(wm, null) as Window;
                if (w != null) Open(w);
            }
            catch (Exception e)
            {
                Index.LogError("WindowTour : " + name + " : " + (e.InnerException ?? e).Message);
                if (w != null && !w.destroyed) w.Close();
                Log.Written -= Logged;
                stops.Add(new Stop(name, false, "", "", Copy(errors)));
                continue;
            }
            // Some windows show a moment after their Init (the guide places its step 0.1 s later).
            if (w != null) yield return Within(() => w.destroyed || w.gameObject.activeInHierarchy, ShowLimit);
            if (w == null || w.destroyed || !w.gameObject.activeInHierarchy)
            {
                Log.Written -= Logged;
                stops.Add(new Stop(name, false, "", "", Copy(errors)));
                continue;
            }
            yield return Within(() => w.IsOpened || w.destroyed || !w.gameObject.activeInHierarchy, ShowLimit);
            yield return Within(() => Ready(w), LoadLimit);
            var shot = shoot(w, picture);
            if (shot != null) yield return shot;
            string closed = "";
            if (!UIManager.PassedByBackKey(w) && !w.destroyed && w.gameObject.activeInHierarchy)
            {
                back();
                yield return Within(() => w.destroyed || !w.gameObject.activeInHierarchy, CloseLimit);
                if (w.destroyed || !w.gameObject.activeInHierarchy) closed = "back";
            }
            if (closed == "" && !w.destroyed && w.gameObject.activeInHierarchy)
            {
                if (w is NetworkDelayWindow) wm.NetworkDeley(false);
                else if (w is GuideBlockWindow guide) guide.End();
                else w.Close();
                closed = w.destroyed || !w.gameObject.activeInHierarchy ? "close" : "";
            }
            else if (closed == "") closed = "close";
            wm.msgWindow?.Close();
            Log.Written -= Logged;
            stops.Add(new Stop(name, true, closed, shot != null ? picture : "", Copy(errors)));
        }
        wm.CloseAll();
    }

    static List<string> Copy(List<string> errors)
    {
        lock (errors) return errors.ToList();
    }
}
