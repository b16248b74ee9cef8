using Brio.Engine;

namespace Brio.Game;

/// <summary>The tutorial's step-by-step reveal of the display.</summary>
public sealed partial class MainView
{
    public const int GuideTopId = 35;
    public const int GuideCreditId = 38;
    public const int GuideTaskId = 44;
    public const int GuideStatisticsId = 47;
    private const string TopPath = BodyName + "/MainView_Top/";
    private const string TaskPath = BodyName + "/MainView_Task";

    private IEnumerable<Button?> GuideButtons =>
        [btn_statistics, btn_setting, btn_double, btn_level, Btn_whitebg03];

    /// <summary>The tutorial's own screen, over everything; it plays the steps and stays passive once they are done.</summary>
    private static void StartTutorial() => BrioUIManager.Ins.PushBrioTopPanel<GuideView>();

    /// <summary>
    /// A running tutorial starts from the hidden display and replays what its finished steps revealed, so a
    /// game resumed in the middle shows what it showed when it was stored, not the whole display.
    /// </summary>
    private void ApplyGuideState()
    {
        if (!GameModels.Guide.IsInGuide()) return;
        ShowGuideElements(false);
        foreach (int done in GameModels.Guide.guideData.doneGuideIds) RevealGuideStep(done);
    }

    private void RevealGuideStep(int guideId)
    {
        switch (guideId)
        {
            case GuideTopId:
                ShowPath(TopPath + "panel_diamond", true);
                ShowPath(TopPath + "panel_level", true);
                break;
            case GuideCreditId:
                btn_level.Show(true);
                break;
            case GuideTaskId:
                ShowPath(TaskPath, true);
                img_9_drakbackground03.Show(true);
                img_9_drakbackground03_low.Show(false);
                break;
            case GuideStatisticsId:
                btn_statistics.Show(true);
                break;
        }
    }

    private void RevealAll() => ShowGuideElements(true);

    /// <summary>Everything the tutorial reveals, shown or hidden; the low background stands in while the rest is hidden.</summary>
    private void ShowGuideElements(bool visible)
    {
        ShowPath(TopPath + "panel_diamond", visible);
        ShowPath(TopPath + "panel_level", visible);
        ShowPath(TaskPath, visible);
        img_9_drakbackground03.Show(visible);
        img_9_drakbackground02.Show(visible);
        img_9_drakbackground03_low.Show(!visible);
        foreach (var button in GuideButtons) button.Show(visible);
    }

    private void ShowPath(string path, bool visible) => Transform.Find(path)?.GameObject.SetActive(visible);
}
