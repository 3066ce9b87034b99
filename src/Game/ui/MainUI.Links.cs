using Tenwave.Engine;

namespace Tenwave.Game;

public partial class MainUI
{
    /// <summary>
    /// The windows and menu contents the main screen opens that belong to areas still being built:
    /// the shop (windmill, daily and seven-day windows, the shop pages the guide presses), the hero
    /// screens (enhancement, skills, mercenaries) and the social screens (mail, arena, rankings,
    /// guilds, chat). An area sets its entries when it lands and deletes them once its call sites
    /// call its screens directly. An entry left unset does nothing but say so, once, in the log;
    /// <see cref="lastUnbuilt"/> names the last one asked for.
    /// </summary>
    public static class Links
    {
        // ---- shop ----
        /// <summary>The egg slot (Windmaill.Init).</summary>
        public static Action? WindMaill;

    }

    /// <summary>The link last asked for while unset (empty when none was).</summary>
    public static string lastUnbuilt = "";

    static readonly HashSet<string> saidUnbuilt = new(StringComparer.Ordinal);

    /// <summary>Runs a link, or says once that what it stands for is not built yet; true when it ran.</summary>
    public static bool Call(string name, Action? link, bool quiet = false)
    {
        if (link != null)
        {
            link();
            return true;
        }
        Unbuilt(name, quiet);
        return false;
    }

    public static bool Call<T>(string name, Action<T>? link, T value)
    {
        if (link != null)
        {
            link(value);
            return true;
        }
        Unbuilt(name, false);
        return false;
    }

    public static bool Call<T1, T2>(string name, Action<T1, T2>? link, T1 a, T2 b)
    {
        if (link != null)
        {
            link(a, b);
            return true;
        }
        Unbuilt(name, false);
        return false;
    }

    static void Unbuilt(string name, bool quiet)
    {
        if (!quiet) lastUnbuilt = name;
        if (saidUnbuilt.Add(name)) Log.Info($"MainUI: {name} is not built yet");
    }
}
