using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>Steps the statistics, settings and debug window tests share.</summary>
internal static class WindowSteps
{
    /// <summary>Taps <paramref name="button"/> and runs until <typeparamref name="T"/> is open and displayed.</summary>
    public static T Open<T>(ScreensFixture game, Component? button) where T : BrioUIPanel
    {
        Assert.NotNull(button);
        game.Tap(button!);
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<T>() is not null, 60, typeof(T).Name);
        game.Engine.RunFrames(2);
        return BrioUIManager.Ins.GetPanel<T>()!;
    }

    /// <summary>The component at a path below the panel's card.</summary>
    public static T On<T>(BrioUIPanel panel, string path) where T : class =>
        panel.Transform.Find("Brio_Body/img_card/" + path)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException(path);

    /// <summary>The texts of the toasts on screen.</summary>
    public static List<string> Toasts() =>
        BrioCanvasManager.Ins!.canvasRoot!.GetComponentsInChildren<BrioMsgTips>()
            .Select(t => t.GameObject.GetComponentInChildren<Text>()!.Value).ToList();

    /// <summary>Every station of the farm at its top level.</summary>
    public static void EverythingAtTop()
    {
        foreach (var item in GameModels.Scene.GetAllItem().Values)
            item.Level = UpgradeItemDisplay.MaxLevel(Main_ItemDefine.Get(item.ID)!);
    }
}
