using System.Collections;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Host.Routines;
using NumberHunt.Kit;

namespace NumberHunt.Shell;

/// <summary>
/// The one way scenes change: fades the loading overlay in, starts the scene load 0.4 s after the request and
/// fades the overlay out once the new scene is there. Lives in the start-up scene and is kept for the whole run.
/// Both fades follow the clock with an ease at either end, so they look the same however the frames fall.
/// </summary>
public partial class BrenvoLoader : Component, IKeyHandler
{
    /// <summary>Seconds the overlay takes to cover the screen.</summary>
    public const float FadeInSeconds = 0.15f;

    /// <summary>Seconds the overlay takes to uncover the new scene.</summary>
    public const float FadeOutSeconds = 0.22f;

    /// <summary>Seconds from a request to the start of the scene load.</summary>
    public const float LoadDelay = 0.4f;

    private Routine? fadeOut;

    static BrenvoLoader() => GameStatics.RegisterReset(() => instance = null);

    /// <summary>The loader; set when it is created, never cleared.</summary>
    public static BrenvoLoader? instance;

    /// <summary>The overlay's logo, drawn in the program's first frame.</summary>
    public const string LogoSprite = "sprites/logo.png";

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

    /// <summary>
    /// Shows the overlay and starts the wait before the load; the overlay takes presses when this returns and
    /// covers the screen 0.15 s later. A fade-out still running is stopped, so it cannot hide the overlay during
    /// the new load.
    /// </summary>
    public void LoadSceneA(Scene name)
    {
        loadingObject.SetActive(true);
        StopRoutine(fadeOut);
        fadeOut = null;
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

    protected override void OnSceneLoaded(string sceneName) => fadeOut = StartRoutine(_FadeOutLoading());

    private IEnumerator _WaitToLoadScene(string sceneName)
    {
        // From wherever the overlay is: hidden (0), still fading out, or up since the start (1).
        var from = panel.Color.a;
        panel.Color = PanelColor().WithAlpha(from);
        var elapsed = 0f;
        // With reduced motion the overlay cuts in and out; the hold before the load stays.
        var fadeIn = Comfort.ReducedMotion(Prefs) ? 0f : FadeInSeconds;
        while (elapsed < fadeIn)
        {
            SetAlpha(from + (1 - from) * Ease(elapsed / fadeIn));
            yield return null;
            elapsed += Time.DeltaTime;
        }
        SetAlpha(1f);
        if (elapsed < LoadDelay) yield return Wait.Seconds(LoadDelay - elapsed);
        Engine.Scenes.LoadSceneAsync(sceneName);
    }

    private IEnumerator _FadeOutLoading()
    {
        // The new scene's first frame is drawn under the full overlay; the fade starts on the next.
        yield return null;
        var from = panel.Color.a;
        var elapsed = 0f;
        var fadeLength = Comfort.ReducedMotion(Prefs) ? 0f : FadeOutSeconds;
        while (true)
        {
            elapsed += Time.DeltaTime;
            var k = fadeLength <= 0 ? 1f : Math.Min(elapsed / fadeLength, 1f);
            SetAlpha(k >= 1f ? 0f : from * (1 - Ease(k)));
            if (k >= 1f) break;
            yield return null;
        }
        loadingObject.SetActive(false);
        fadeOut = null;
    }

    /// <summary>Smoothstep: starts and ends gently.</summary>
    private static float Ease(float k) => k * k * (3 - 2 * k);

    private Color PanelColor() => ThemeWatch.Of(Engine).Current.LoaderPanel;

    private void SetAlpha(float a)
    {
        panel.Color = panel.Color.WithAlpha(a);
        logo.Color = logo.Color.WithAlpha(a);
        loadingText.Color = loadingText.Color.WithAlpha(a);
    }
}
