using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Placeholder: the scene loader.</summary>
public class BrenvoLoader : Component
{
    public static BrenvoLoader? instance;

    public static void LoadScene(Scene name) => Engine.Current.Scenes.LoadSceneAsync(name.ToString());

    public void LoadSceneA(Scene name) => Engine.Scenes.LoadSceneAsync(name.ToString());
}
