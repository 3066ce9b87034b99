using System.Collections;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Startup;

/// <summary>The play scene's starter: shows the title screen and creates the data manager.</summary>
public partial class GameStarter : Behaviour
{
    public GameObject? titleScreen;
    /// <summary>The title line, on which every start-up step writes what it loads or waits for.</summary>
    public Text? titleMsg;
    public Text? txt_Version;
    public Template? dataManager;
    /// <summary>The full-screen touch area, shown when the game is ready to be entered.</summary>
    public GameObject? butTitle;
    public GameObject? resetBut, but_SyncAccount, lightingManager;

    static readonly WaitForSeconds wait01 = new(0.1f);

    public override void Start()
    {
        Log.Info("GameStarter Start");
        titleScreen!.SetActive(true);
        titleMsg!.text = Index.GetText("UI/LoadingMsg_Load_Instance");
        StartCoroutine(Starting());
    }

    /// <summary>The touch area's handler.</summary>
    public void TitleClick()
    {
        DataManager.ins.titleClick = true;
        butTitle!.SetActive(false);
    }

    IEnumerator Starting()
    {
        yield return EngineRuntime.Require().Scenes.UnloadSceneAsync(GameScenes.Entry);
        txt_Version!.text = "Ver " + Device.version;
        while (!titleScreen!.activeInHierarchy) yield return wait01;
        var made = Index.Instantiate(dataManager!, transform);
        while (DataManager.ins == null) yield return wait01;
        yield return wait01;
        while (!made.activeSelf) yield return wait01;
        DataManager.ins.gameStarter = this;
        DataManager.ins.Init();
    }
}
