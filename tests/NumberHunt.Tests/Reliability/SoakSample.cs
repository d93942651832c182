using NumberHunt.Audio;
using NumberHunt.Host;
using NumberHunt.Locale;
using NumberHunt.Services;

namespace NumberHunt.Tests.Reliability;

/// <summary>The sizes of the game's registries at one moment (the menu just started), for the leak check.</summary>
internal sealed record SoakSample(int Localizations, int AudioClients, int BannerListeners, int Routines, int Roots,
    int Objects)
{
    /// <summary>Reads the registries without creating any service that is not there (-1 for a missing one).</summary>
    public static SoakSample Take(Engine engine) => new(
        engine.FindObjectOfType<LanguageManager>()?.localList.Count ?? -1,
        engine.FindObjectOfType<AudioManager>()?.audioClients.Count ?? -1,
        engine.FindObjectOfType<AdManager>()?.admobAffectedObjected.Count ?? -1,
        engine.RoutineCount,
        engine.Roots.Count,
        engine.Roots.Sum(r => Count(r)));

    private static int Count(SceneObject o) => 1 + o.Children.Sum(Count);

    /// <summary>The names and values, for messages.</summary>
    public static readonly string[] Names =
        ["localList", "audioClients", "admobAffectedObjected", "routines", "root objects", "objects"];

    public int[] Values => [Localizations, AudioClients, BannerListeners, Routines, Roots, Objects];
}
