using Tenwave.Engine;

namespace Tenwave.Game.Core;

/// <summary>
/// The game's shared vocabulary, tuning constants and helpers. The class is split by area
/// across the files of this folder.
/// </summary>
public static partial class Index
{
    /// <summary>The logging switch: only <see cref="Log"/>, <see cref="LogWarning"/>, <see cref="LogError"/> and <see cref="LogFormat"/> obey it.</summary>
    public static bool isLog = true;

    public static void Log(object? text) { if (isLog) Tenwave.Engine.Log.Info(LogText(text)); }
    public static void LogWarning(object? text) { if (isLog) Tenwave.Engine.Log.Warning(LogText(text)); }
    public static void LogError(object? text) { if (isLog) Tenwave.Engine.Log.Error(LogText(text)); }

    /// <summary>A number logged on its own is written as the game's texts write it, in the invariant culture.</summary>
    static string LogText(object? text) =>
        text is IFormattable f ? f.ToString(null, System.Globalization.CultureInfo.InvariantCulture) : text?.ToString() ?? "";
    public static void LogFormat(string format, params object?[] values) { if (isLog) Tenwave.Engine.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, values)); }
}
