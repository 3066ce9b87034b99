using Tenwave.Engine;

namespace Tenwave.Game.Core;

/// <summary>
/// The managers' self-registration: the first instance of a manager stores itself in its
/// class's static <c>ins</c>; a second one says so in the log and destroys its own object.
/// The start-up detects a manager's presence by its <c>ins</c>, so every manager calls this
/// from its <c>Awake</c>: <c>Singleton.Claim(this, ref ins);</c>
/// </summary>
public static class Singleton
{
    /// <summary>Registers <paramref name="self"/> in <paramref name="ins"/>; false when another instance already holds it.</summary>
    public static bool Claim<T>(T self, ref T ins) where T : Component
    {
        if (EngineObject.IsNull(ins) || ReferenceEquals(ins, self))
        {
            ins = self;
            return true;
        }
        Log.Info($"{typeof(T).Name} already exists; the second instance destroys itself");
        EngineObject.Destroy(self.gameObject);
        return false;
    }

    /// <summary>The newest-wins variant: every new instance takes <paramref name="ins"/> over; older ones stay as they are.</summary>
    public static void Newest<T>(T self, ref T ins) where T : Component => ins = self;

    /// <summary>Clears <paramref name="ins"/> when it still holds <paramref name="self"/> (call from OnDestroy).</summary>
    public static void Release<T>(T self, ref T ins) where T : Component
    {
        if (ReferenceEquals(ins, self)) ins = null!;
    }
}
