/*
 * Lists the servers found in the database and hands the chosen one to DataManager. Init shows the
 * window and starts InitWork, which fills the cards from serverList or first reads the keys into
 * it, trying again after a failed read. A clicked card writes serverName, which Click then uses.
 * The read's continuation only raises isLoaded, and the coroutine polls that flag, so the cards
 * are touched from the coroutine alone.
 */
using System.Collections;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The list of the game's servers (the keys of "Users/ServerCount", read once per run) and the move
/// to the chosen one. A failed read asks again; the confirm button acts once per opening.
/// </summary>
public class ServerSelectWindow : Window
{
    public GameObject? loadingPanel;
    public Template? serverSelectPanelPrefab;
    public Transform? serverSelectPanelParant;
    public readonly List<ServerSelectPanel> serverSelectPanelList = new();
    /// <summary>
    /// Stays -1 until a card is clicked. Init does not reset it, so a choice outlives closing the
    /// window although the cards come back unmarked.
    /// </summary>
    public int serverName = -1;
    public readonly List<int> serverList = new();
    public bool isClick;

    /// <summary>The read's answer: set on the database's thread, read on the main thread.</summary>
    volatile bool isLoaded;
    Task<DataSnapshot>? read;

    public const string ServerCountPath = "Users/ServerCount";

    public static readonly Template Template = new(nameof(ServerSelectWindow), Build);

    static GameObject Build()
    {
        // The servers as cards, three to a row; the move button on the bottom edge.
        var (root, panel, _, rows) = WindowKit.Form(nameof(ServerSelectWindow), new Vector2(680, 520), "UI/ServerSelectWindow_Title", 380);
        var w = root.AddComponent<ServerSelectWindow>();
        var (content, _, view) = WindowKit.Cards("serverView", rows.Gap(12).Centred(320, 600), new Vector2(180, 80), 3, new Vector2(12, 12), new RectOffset(12, 12, 12, 12),
            scroll: true, content: "serverSelectPanelParant");
        w.serverSelectPanelParant = content;
        w.serverSelectPanelPrefab = ServerSelectPanel.Template;
        var loading = UiKit.Label("loadingPanel", view!.transform, "", 24, new Vector2(0.5f, 0.5f), new Vector2(500, 60));
        Index.SetTextKey(loading, "UI/Loading");
        w.loadingPanel = loading.gameObject;
        var ok = WindowKit.Button("but_Confirm", WindowKit.OnBottom(panel, new Vector2(260, 64), 60), "", "green", w.Click);
        ok.gameObject.name = "but_ServerConfirm";
        Index.SetTextKey(ok.gameObject.GetComponentInChildren<Text>()!, "UI/ServerSelectWindow_Move");
        WindowKit.Finish<ServerSelectWindow>(root);
        return root;
    }

    public void Init()
    {
        Show();
        isClick = false;
        // Ends a read or retry left from an earlier opening; two running at once could each append
        // to serverList and list the servers twice.
        StopAllCoroutines();
        StartCoroutine(InitWork());
    }

    IEnumerator InitWork()
    {
        HideAllPanel();
        loadingPanel?.SetActive(true);
        // A filled list is used as it is, without a new read. An empty answer leaves it empty, so
        // the next opening reads again.
        if (serverList.Count > 0)
        {
            Fill();
            yield break;
        }
        // Must be lowered before the read starts: a true left by an earlier read would end the
        // wait while the new task is still running.
        isLoaded = false;
        var db = HostedPlatform.Database;
        if (db == null)
        {
            Index.LogWarning("ServerSelectWindow: no database");
            yield break;
        }
        // An exception thrown by the call itself becomes a failed task, so it takes the same retry
        // path as a read that fails later.
        try { read = db.GetReference(ServerCountPath).GetValueAsync(); }
        catch (DatabaseException e) { read = Task.FromException<DataSnapshot>(e); }
        // Runs whether the read succeeded, failed or was cancelled, so the loop below ends in each
        // case.
        read.ContinueWith(_ => isLoaded = true, TaskScheduler.Default);
        while (!isLoaded) yield return Index.wfs01;
        if (!read.IsCompletedSuccessfully)
        {
            Index.LogWarning("ServerSelectWindow: the server list could not be read; asking again");
            yield return Index.wfs1;
            StartCoroutine(InitWork());
            yield break;
        }
        // The server numbers are the children's keys; their values are not looked at.
        foreach (var child in read.Completed().Children)
            serverList.Add(Index.DataToInt(child.Key));
        Fill();
    }

    void Fill()
    {
        loadingPanel?.SetActive(false);
        foreach (var n in serverList) GetServerPanel().Init(n);
    }

    /// <summary>The confirm button: once, with a server chosen (now or at an earlier opening).</summary>
    public void Click()
    {
        if (isClick) return;
        if (serverName == -1)
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        // Set before the change starts, so a second press while the window closes returns at the
        // top. A press without a choice leaves it false, and the player can choose and press
        // again.
        isClick = true;
        Index.Log("서버 변경 : " + serverName);
        DataManager.ins.ServerChange(serverName);
        CloseAni(true);
        WindowManager.ins.OptionWindow().optionWindow_Account?.Init();
    }

    public void ServerSelect(int s) => serverName = s;

    public void UnSelectedPaenlAll()
    {
        foreach (var p in serverSelectPanelList) p.UnSelect();
    }

    public ServerSelectPanel GetServerPanel()
    {
        // The pool is made on first use. Its callback gives a new card this window, without which
        // Select could not report the choice.
        var p = (panels ??= new(() => serverSelectPanelPrefab ?? ServerSelectPanel.Template, () => serverSelectPanelParant, serverSelectPanelList,
            made => made.serverSelectPanel = this)).Take();
        p.gameObject.SetActive(true);
        return p;
    }

    SlotPool<ServerSelectPanel>? panels;

    public void HideAllPanel()
    {
        foreach (var p in serverSelectPanelList) p.gameObject.SetActive(false);
    }
}
