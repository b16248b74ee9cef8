namespace Brio.Game;

/// <summary>The player-state models as the model registry holds them, created and initialised on first use.</summary>
public static class GameModels
{
    public static PlayerModel Player => Get<PlayerModel>();
    public static PropModel Props => Get<PropModel>();
    public static SceneDataModel Scene => Get<SceneDataModel>();
    public static TaskModel Tasks => Get<TaskModel>();
    public static GuideModel Guide => Get<GuideModel>();

    private static T Get<T>() where T : BrioModel, new() =>
        BrioUIManager.Ins.GetModel<T>()
        ?? throw new InvalidOperationException("the model registry holds another class under the name " + typeof(T).Name);
}
