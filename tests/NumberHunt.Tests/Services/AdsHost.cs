using System.Numerics;
using NumberHunt.Host;
using HostEngine = NumberHunt.Host.Engine;
using NumberHunt.Core;
using NumberHunt.Services;
using NumberHunt.Shell;

namespace NumberHunt.Tests.Services;

/// <summary>A banner height the "device" reports; counts how often it was asked.</summary>
internal sealed class FixedBannerBridge(int pixels) : IAndroidBridge
{
    public int Pixels { get; set; } = pixels;
    public int Calls { get; private set; }

    public int GetSmartBannerHeightInPixels()
    {
        Calls++;
        return Pixels;
    }
}

/// <summary>Remembers, in one shared log, when it was told that the banner was shown.</summary>
internal sealed class RecordingListener(string name, List<string> log) : IBannerShow
{
    public void OnBannerShow() => log.Add(name);

    public void OnBannerHide() => log.Add(name + " hidden");
}

/// <summary>
/// A headless host with the test's advertising SDK and banner height, whose scenes "a" and "b" each hold a canvas
/// the test fills; the advertising service sits on a kept "Services" object as in the real start-up scene.
/// Started from a fresh process state.
/// </summary>
internal sealed class AdsHost : IDisposable
{
    private AdsHost(HeadlessHost host, FakeAdsSdk sdk, FixedBannerBridge bridge)
    {
        Host = host;
        Sdk = sdk;
        Bridge = bridge;
    }

    public HeadlessHost Host { get; }
    public FakeAdsSdk Sdk { get; }
    public FixedBannerBridge Bridge { get; }
    public HostEngine Engine => Host.Engine;
    public AdManager Ads => Host.Find("Services")!.GetComponent<AdManager>()!;

    /// <param name="sceneA">Fills scene "a"'s canvas; <paramref name="sceneB"/> scene "b"'s.</param>
    public static AdsHost Open(int width = 1080, int height = 1920, int bannerPixels = 150,
        Action<SceneObject>? sceneA = null, Action<SceneObject>? sceneB = null,
        RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        GameStatics.ResetForTests();
        FakeAdsSdk? sdk = null;
        var bridge = new FixedBannerBridge(bannerPixels);
        var options = new HeadlessOptions { Width = width, Height = height, Platform = platform, StartScene = "a" };
        var host = new HeadlessHost(options, e =>
        {
            sdk = new FakeAdsSdk(e.MainThread);
            e.Services.Set<IAdsSdk>(sdk);
            e.Services.Set<IAndroidBridge>(bridge);
            e.Scenes.Register("a", engine =>
            {
                var services = engine.CreateObject("Services");
                services.DontDestroyOnLoad();
                services.AddComponent<AdManager>().admob = AdsConfig.CreateModel();
                sceneA?.Invoke(Canvas(engine));
            });
            e.Scenes.Register("b", engine => sceneB?.Invoke(Canvas(engine)));
        });
        return new AdsHost(host, sdk!, bridge);
    }

    /// <summary>An element on the canvas, anchored to the bottom centre at the given height.</summary>
    public static SceneObject Element(SceneObject canvas, string name, float y)
    {
        var o = new SceneObject(name, canvas);
        o.Transform.Place(new Vector2(0.5f, 0), new Vector2(200, 100), new Vector2(0, y), new Vector2(0.5f, 0));
        return o;
    }

    /// <summary>Loads a scene and steps until it is there.</summary>
    public void Load(string scene)
    {
        var op = Engine.Scenes.LoadSceneAsync(scene);
        if (!Host.StepUntil(() => op.IsDone, 10)) throw new InvalidOperationException($"scene {scene} did not load");
        Host.Step();
    }

    /// <summary>The banner load ends as the test says; its report arrives on the next frame.</summary>
    public void BannerLoads(bool succeed = true)
    {
        Sdk.LoadBanner(succeed);
        Host.Step();
    }

    public void InterstitialLoads(bool succeed = true)
    {
        Sdk.LoadInterstitial(succeed);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    private static SceneObject Canvas(HostEngine engine)
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(750, 1334);
        return canvas;
    }
}
