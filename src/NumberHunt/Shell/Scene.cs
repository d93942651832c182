namespace NumberHunt.Shell;

/// <summary>The scenes the loader can ask for; the name is the scene's name.</summary>
public enum Scene
{
    menu = 0,
    game = 1,
    login = 2,
    lobby = 3,
}
