using NumberHunt.Core;
using NumberHunt.Host;

namespace NumberHunt.Kit;

/// <summary>
/// The theme of an engine: the one place that reads the record's night switch. <see cref="Changed"/> is raised
/// when a saved record turns night mode on or off, and for no other save.
/// </summary>
public sealed class ThemeWatch
{
    private bool _toldNight;

    private ThemeWatch(Engine engine)
    {
        Changed = new Notice<Theme>(() => Current);
        _toldNight = Current.Night;
        engine.PreferenceChanged(GameData.Key).Subscribe(OnRecordSaved);
    }

    /// <summary>The theme as the record has it now.</summary>
    public Theme Current => Theme.For(GameData.GetData().nightmode);

    /// <summary>Raised with the theme when night mode changes.</summary>
    public Notice<Theme> Changed { get; }

    /// <summary>The watch of the engine, made on first use.</summary>
    public static ThemeWatch Of(Engine engine)
    {
        var services = engine.Services;
        var watch = services.Get<ThemeWatch>();
        if (watch != null) return watch;
        watch = new ThemeWatch(engine);
        services.Set(watch);
        return watch;
    }

    private void OnRecordSaved()
    {
        var night = Current.Night;
        if (night == _toldNight) return;
        _toldNight = night;
        Changed.Raise();
    }
}
