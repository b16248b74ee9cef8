namespace Brio.App;

/// <summary>
/// The engine's sample scene, shown until the game's start sequence exists: its own data folder
/// (<c>showcase/</c> next to the program, made at build time from <c>samples/showcase</c> plus the
/// atlas, fonts and sounds of <c>assets/</c>) with the scene <c>Scenes/Showcase</c>.
/// </summary>
public static class ShowcaseScene
{
    public const string SceneName = "Showcase";

    public static string DataFolder => Path.Combine(AppContext.BaseDirectory, "showcase");
}
