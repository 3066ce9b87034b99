using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game;

/// <summary>The interface root: the canvas with the stage layer, the main screen, the window layer and the overlays.</summary>
public partial class UIManager : Manager<UIManager>
{
    public Canvas? canvas;
    /// <summary>The window layer.</summary>
    public Transform? windowParnat;
    public Loading? loading;
    public UnderLoading? underLoading;
    public bool isSetUp { get; private set; }
    public bool isInit { get; private set; }

    /// <summary>The interface root's tree, made in code.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateUI("UIManager");
        var ui = root.AddComponent<UIManager>();
        ui.canvas = root.AddComponent<Canvas>();
        ui.canvas.sortingOrder = 10;
        ui.windowParnat = UiKit.Layer("Windows", root.transform).transform;
        ui.underLoading = UnderLoading.Build(root.transform);
        ui.loading = Loading.Build(root.transform);
        return root;
    }

    /// <summary>Prepares the interface once the tables are loaded.</summary>
    public void SetUp() => isSetUp = true;

    /// <summary>Binds the interface to the loaded player.</summary>
    public void Init() => isInit = true;
}
