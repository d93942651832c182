using NumberHunt.Host;

namespace NumberHunt.Services;

/// <summary>
/// The desktop stand-ins of the phone's platform services. A backend or a test that set its own service of a kind
/// first keeps it.
/// </summary>
public static class PlatformServices
{
    public static void Install(Engine engine)
    {
        var services = engine.Services;
        if (services.Get<IAdsSdk>() == null) services.Set<IAdsSdk>(new HouseAdsSdk(engine));
        if (services.Get<IAndroidBridge>() == null) services.Set<IAndroidBridge>(new DesktopAndroidBridge());
        if (services.Get<IGamesService>() == null) services.Set<IGamesService>(new LocalGamesService(engine));
    }
}
