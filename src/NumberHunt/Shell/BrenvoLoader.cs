using System.Collections;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// The one way scenes change: shows the loading overlay, starts the scene load 0.4 s later and fades the overlay
/// out once the new scene is there. Lives in the start-up scene and is kept for the whole run.
/// </summary>
public partial class BrenvoLoader : Component, IKeyHandler
{
    private const float FadeStep = 0.08f;
    private const float OneFrame = 0.001f;

    static BrenvoLoader() => GameStatics.RegisterReset(() => instance = null);

    /// <summary>The loader; set when it is created, never cleared.</summary>
    public static BrenvoLoader? instance;

    /// <summary>The whole overlay: active while shown.</summary>
    public SceneObject loadingObject = null!;

    public Image panel = null!;
    public Image logo = null!;
    public Text loadingText = null!;

    /// <summary>Through the live loader's overlay, or straight to the scene when there is no loader.</summary>
    public static void LoadScene(Scene name)
    {
        var loader = instance;
        if (loader != null && !loader.IsDestroyed) loader.LoadSceneA(name);
        else Engine.Current.Scenes.LoadSceneAsync(name.ToString());
    }

    /// <summary>Shows the overlay and starts the wait before the load; the overlay is up when this returns.</summary>
    public void LoadSceneA(Scene name)
    {
        loadingObject.SetActive(true);
        StartRoutine(_WaitToLoadScene(name.ToString()));
    }

    public void SetStatusText(string text) => loadingText.Content = text;

    // While the overlay is up, keys reach nothing: the scene under it is on its way out.
    bool IKeyHandler.TakesKeys => loadingObject.ActiveInHierarchy;

    protected override void OnCreate()
    {
        instance = this;
        panel.Color = PanelColor();
    }

    protected override void OnStart()
    {
        Object.DontDestroyOnLoad();
        LoadSceneA(Scene.menu);
    }

    protected override void OnSceneLoaded(string sceneName) => StartRoutine(_FadeOutLoading());

    private IEnumerator _WaitToLoadScene(string sceneName)
    {
        panel.Color = PanelColor();
        yield return Wait.Seconds(OneFrame);
        while (true)
        {
            var a = Math.Min(panel.Color.a + FadeStep, 1f);
            SetAlpha(a);
            if (a >= 1f) break;
            yield return Wait.Seconds(OneFrame);
        }
        SetAlpha(1f);
        yield return Wait.Seconds(0.4f);
        Engine.Scenes.LoadSceneAsync(sceneName);
    }

    private IEnumerator _FadeOutLoading()
    {
        yield return Wait.Seconds(OneFrame);
        while (true)
        {
            var a = Math.Max(panel.Color.a - FadeStep, 0f);
            SetAlpha(a);
            if (a <= 0f) break;
            yield return Wait.Seconds(OneFrame);
        }
        loadingObject.SetActive(false);
    }

    private static Color PanelColor() => GameData.GetData().nightmode ? Color.Black : Color.White;

    private void SetAlpha(float a)
    {
        panel.Color = panel.Color.WithAlpha(a);
        logo.Color = logo.Color.WithAlpha(a);
        loadingText.Color = loadingText.Color.WithAlpha(a);
    }
}
