using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game;

/// <summary>The intro story, shown once to a new player during start-up: eleven scenes with subtitles; a tap moves on.</summary>
public class PrologWindow : Window
{
    public const int SceneCount = 11;
    public Text? subTitle;
    /// <summary>The scene's picture, full screen behind the subtitle.</summary>
    public Image? scene;
    public int pressEvent;
    public bool isPrologDone;
    bool ending;

    public static readonly Template Template = new(nameof(PrologWindow), Build);

    static GameObject Build()
    {
        var root = WindowKit.Cover(nameof(PrologWindow), new Tenwave.Engine.Color(0.04f, 0.03f, 0.07f, 1f));
        var w = root.AddComponent<PrologWindow>();
        w.doNotCloseBackPanel = true;
        w.scene = UiKit.Fill("scene", root.transform, new Tenwave.Engine.Color(0, 0, 0, 0));
        w.scene.raycastTarget = false;
        var band = UiKit.Box("band", root.transform, new Vector2(0.5f, 0.18f), new Vector2(1280, 120));
        band.AddComponent<Image>().color = new Tenwave.Engine.Color(0, 0, 0, 0.55f);
        w.subTitle = UiKit.Label("subTitle", root.transform, "", 30, new Vector2(0.5f, 0.18f), new Vector2(1100, 140));
        UiKit.Label("txt_Hint", root.transform, "▶", 24, new Vector2(0.93f, 0.07f), new Vector2(80, 40)).color = UiKit.Accent;
        root.AddComponent<Button>().onClick.AddListener(w.Click);
        // A tap anywhere moves the story on (the whole screen is its back panel).
        root.transform.Find("BackPanel")!.gameObject.GetComponent<Button>()!.onClick.AddListener(w.Click);
        WindowKit.Finish<PrologWindow>(root);
        return root;
    }

    /// <summary>Shows the window with the first subtitle and starts the story's music.</summary>
    public void Init()
    {
        Show();
        pressEvent = 0;
        ShowScene(0);
        AudioManager.ins?.PrologBGM();
        UIManager.ins?.loading?.OnOff(false);
    }

    /// <summary>The tap on the story: the next scene, and after the last one the end of the story.</summary>
    public void Click()
    {
        AudioManager.ins?.Click(0);
        pressEvent++;
        if (pressEvent < SceneCount) ShowScene(pressEvent);
        else if (!ending) PrologDone();
    }

    /// <summary>Scene <paramref name="n"/>: its subtitle, and its picture when the art is there.</summary>
    void ShowScene(int n)
    {
        subTitle!.text = Index.GetText("Info/Prolog_" + n);
        if (BundleArt.Picture("Prolog_" + n) is { } picture)
        {
            scene!.sprite = picture;
            scene.color = Tenwave.Engine.Color.white;
        }
    }

    /// <summary>The end of the story: the first-run counter advances, and the window closes 1 s later.</summary>
    public void PrologDone()
    {
        ending = true;
        UIManager.ins?.loading?.SetToolTip(Index.GetText("UI/LoadingMsg_Load_Bundle"));
        UserStatus.ins?.EventProgress(1);
        Invoke(nameof(Close), 1f);
    }

    public override void Close()
    {
        base.Close();
        isPrologDone = true;
    }
}
