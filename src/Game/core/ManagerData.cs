using Tenwave.Engine;
using Tenwave.Game.Startup;

namespace Tenwave.Game.Core;

/// <summary>The templates of every manager, in declared order; the start-up makes one instance of each but the chat manager.</summary>
public sealed class ManagerData
{
    public Template? Option, AudioManager, TimeManager, WindowManager, UIManager, GPGSManager, FirebaseManager,
        AssetBundleManager, AbilityManager, CharacterManager, SkillManager, ItemManager, UserStatus, GuildManager,
        ChatManager, QuestManager, PatrolManager, ADManager, SyncMsgManager, StageManager, MailManager, GameManager,
        EventManager;

    /// <summary>The order in which the start-up makes the managers, each with its holder (none: the scene root).</summary>
    public IEnumerable<(Template template, Transform? holder)> StartupOrder(DataManager dm)
    {
        (Template?, Transform?)[] order =
        [
            (AudioManager, dm.systemParant), (Option, dm.systemParant), (TimeManager, dm.systemParant),
            (WindowManager, dm.systemParant), (UIManager, null), (GPGSManager, dm.firebaseParant),
            (FirebaseManager, dm.firebaseParant), (AbilityManager, dm.baseParant), (CharacterManager, dm.baseParant),
            (SkillManager, dm.baseParant), (ItemManager, dm.baseParant), (UserStatus, dm.baseParant),
            (AssetBundleManager, dm.firebaseParant), (MailManager, dm.firebaseParant), (PatrolManager, dm.baseParant),
            (SyncMsgManager, dm.systemParant), (GuildManager, dm.firebaseParant), (StageManager, dm.firebaseParant),
            (QuestManager, dm.firebaseParant), (EventManager, dm.firebaseParant), (GameManager, null),
            (ADManager, dm.inAppParant),
        ];
        foreach (var (t, h) in order)
            if (t != null) yield return (t, h);
    }
}
