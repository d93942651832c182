namespace NumberHunt;

/// <summary>Scene changes that go through the loader instance, as replay and the result buttons ask for.</summary>
internal static class SceneRequest
{
    /// <summary>
    /// Loads through the loader's overlay. A game scene opened without the start-up scene (a test, a tool) has
    /// no loader; the scene then changes directly.
    /// </summary>
    public static void ThroughLoader(Scene scene)
    {
        var loader = BrenvoLoader.instance;
        if (loader != null && !loader.IsDestroyed) loader.LoadSceneA(scene);
        else BrenvoLoader.LoadScene(scene);
    }
}
