using System.Text.Json;
using Tenwave.Hosting.Platform;

namespace Tenwave.Hosting.Backend;

/// <summary>One operator command, as it waits in the inbox.</summary>
public sealed class OperatorCommand
{
    /// <summary>"mail", "coupon", "maintenance" or "block".</summary>
    public string kind = "";
    public string to = "";
    public string title = "";
    public string content = "";
    public Dictionary<string, long> items = new();
    public string code = "";
    public long limit;
    public bool on;
    public string device = "";

    /// <summary>Applies the command; <paramref name="id"/> (the inbox's) is recorded in the same transaction.</summary>
    public void ApplyTo(BackendOperator op, string? id = null)
    {
        switch (kind)
        {
            case "mail": op.PostMail(to, title, content, items, commandId: id); break;
            case "coupon": op.CreateCoupon(code, items, limit, id); break;
            case "maintenance": op.SetMaintenance(on, id); break;
            case "block": op.BlockDevice(device, on, id); break;
            default: throw new ArgumentException($"Unknown operator command '{kind}'.");
        }
    }
}

/// <summary>
/// The folder through which operator commands reach a game that holds the database (the file is held by
/// one process at a time): each command is one JSON file, written whole before it appears; the service
/// applies the waiting files in order of arrival and removes them. A command is applied exactly once:
/// its id (the file's name) is stored in the transaction that applies it, and a file whose id is
/// stored already (the process was killed before removing it) is only removed. A command that cannot
/// be applied is moved to "failed/" beside a note of the reason.
/// </summary>
public static class OperatorInbox
{
    public const string FailedFolder = "failed";

    public static string Submit(string folder, OperatorCommand command)
    {
        Directory.CreateDirectory(folder);
        var name = $"{DateTime.UtcNow:yyyyMMddHHmmssfff}-{JsonFile.NewId(8)}.json";
        var path = Path.Combine(folder, name);
        JsonFile.Save(path, command);
        return path;
    }

    /// <summary>Applies every waiting command; answers how many were applied.</summary>
    public static int ApplyWaiting(string folder, BackendOperator op)
    {
        if (!Directory.Exists(folder)) return 0;
        int applied = 0;
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            try
            {
                var id = Path.GetFileNameWithoutExtension(file);
                if (!Database.DatabasePath.IsValidKey(id)) throw new ArgumentException($"The command file's name '{id}' is not a valid id.");
                if (!op.WasApplied(id))
                {
                    JsonFile.Load<OperatorCommand>(file).ApplyTo(op, id);
                    applied++;
                }
                File.Delete(file);
            }
            catch (Exception e) when (e is ArgumentException or InvalidDataException or JsonException)
            {
                var failed = Path.Combine(folder, FailedFolder);
                Directory.CreateDirectory(failed);
                File.Move(file, Path.Combine(failed, Path.GetFileName(file)), overwrite: true);
                File.WriteAllText(Path.Combine(failed, Path.GetFileName(file) + ".txt"), e.Message);
            }
        }
        return applied;
    }
}
