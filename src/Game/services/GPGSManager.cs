using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Tenwave.Hosting.Store;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Services;

/// <summary>The store's game services: sign-in state, achievement progress and the achievements screen.</summary>
public partial class GPGSManager : Manager<GPGSManager>
{
    /// <summary>Not used.</summary>
    public string idToken = "";
    /// <summary>Not used.</summary>
    public bool isGPGS;

    /// <summary>The store's achievement of each chapter, by the chapter's member name.</summary>
    public static class AchieCode
    {
        public const string HuntingForest = "HuntingForest";
        public const string CaveOfOblivion = "CaveOfOblivion";
        public const string WallOfTheDead = "WallOfTheDead";
        public const string SealedPrison = "SealedPrison";
        public const string DriftDesert = "DriftDesert";
        public const string DenOfFlames = "DenOfFlames";
        public const string TheNightHall = "TheNightHall";
        public const string PalaceOfOriginalSin = "PalaceOfOriginalSin";
        public const string QuietSnowyField = "QuietSnowyField";
        public const string DeepPartOfOldTree = "DeepPartOfOldTree";
        public const string BottomOfCorruption = "BottomOfCorruption";
        public const string DevilsPriest = "DevilsPriest";
    }

    LocalGameServices? Services => HostedPlatform.Current?.GameServices;

    /// <summary>Whether the local player is signed in to the store's game services.</summary>
    public bool IsLogin => Services?.IsSignedIn == true;

    public void Achievement(string code) => Achievement(code, 100);

    public void Achievement(string code, double progressValue)
    {
        if (!IsLogin) { Index.Log("GPGS 로그인이 필요합니다."); return; }
        Services!.ReportProgress(code, progressValue, ok => HostedPlatform.OnMainThread(() => AchievementDone(ok)));
    }

    public void AchievementDone(bool success) => Index.Log("업적 업로드 : " + (success ? "성공" : "실패"));

    /// <summary>The store's achievement of a chapter, by the chapter's member name.</summary>
    public static string CodeOf(string chapter) => typeof(AchieCode).GetField(chapter)?.GetRawConstantValue() as string ?? chapter;

    /// <summary>Opens the store's achievements screen: each chapter's achievement with its progress.</summary>
    public void AchievementShow()
    {
        if (Services is not { } services) return;
        services.ShowAchievements();
        services.LoadAchievementsAsync().ContinueWith(t =>
        {
            var progress = t.IsCompletedSuccessfully ? t.Completed() : new Dictionary<string, double>();
            HostedPlatform.OnMainThread(() => ShowAchievements(progress));
        }, TaskScheduler.Default);
    }

    void ShowAchievements(IReadOnlyDictionary<string, double> progress)
    {
        if (UIManager.ins.overParant_Window is not { } layer) return;
        AchievementsWindow.Make(layer).Init(progress);
    }

    public void Init()
    {
        Login();
        Index.Log("GPGS Init");
    }

    /// <summary>Logs whether the local player is signed in already; starts no sign-in.</summary>
    public void Login() => Index.Log("GPGS 로그인 상태 : " + IsLogin);

    public void LeaderBoard_ItemRanking() => Services?.ReportScore(0, "ItemRanking", LeaderBoardCallBack);

    public void LeaderBoardCallBack(bool success)
    {
        Index.Log("리더보드 : " + success);
        LeaderBoardShow();
    }

    public void LeaderBoardShow()
    {
        Index.Log("리더보드 보기");
        Services?.ShowLeaderboard();
    }

    public void Friends()
    {
        Index.Log("친구 목록 요청");
        Services?.LoadFriends((ok, friends) => FrindsCallback(ok, friends));
    }

    public void FrindsCallback(bool ok) => FrindsCallback(ok, []);

    void FrindsCallback(bool ok, IReadOnlyList<(string Name, string Id)> friends)
    {
        Index.Log("친구 목록 : " + ok);
        foreach (var (name, id) in friends) Index.Log(name + " : " + id);
    }
}
