/*
 * Start runs one coroutine that reveals the title in steps, loads the play scene additively with
 * activation held back, then releases it and removes the title's camera and object; GameStarter
 * later unloads the entry scene.
 */
using System.Collections;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game.Startup;

/// <summary>The entry scene: shows a progress bar while the play scene loads beside it.</summary>
public partial class Title : Behaviour
{
    public GameObject? titlePanel, gameTitle, titleCamera;
    public Text? txt_Version, txt_Loading;
    public Slider? slider;

    static readonly WaitForSeconds wait05 = new(0.5f), wait001 = new(0.01f);

    public override void Start() => StartCoroutine(Loading());

    IEnumerator Loading()
    {
        yield return wait05;
        slider!.gameObject.SetActive(true);
        yield return WaitForEndOfFrame.Instance;
        txt_Loading!.gameObject.SetActive(true);
        yield return WaitForEndOfFrame.Instance;
        titlePanel!.SetActive(true);
        txt_Version!.text = "Ver " + Device.version;
        txt_Loading.gameObject.SetActive(true);
        gameTitle!.SetActive(true);

        var op = EngineRuntime.Require().Scenes.LoadSceneAsync(GameScenes.Play, LoadSceneMode.Additive);
        op.allowSceneActivation = false;
        // Activation is still held, so 0.9 rather than 1 counts as loaded; the slider is only ever
        // given values below 0.9.
        while (op.progress < 0.9f)
        {
            slider.value = op.progress;
            Log.Info("Loading : " + op.progress);
            yield return wait001;
        }
        slider.gameObject.SetActive(false);
        op.allowSceneActivation = true;
        Destroy(titleCamera);
        // Comes last because this object runs the coroutine.
        Destroy(gameObject);
    }
}
