/*
 * Puts a play on screen by loading an AdvertView onto the advertisement canvas; true only means
 * the load was requested, since a missing template is reported later through play.Fail.
 */
namespace Brio.Game;

/// <summary>Shows each advertisement as an <see cref="AdvertView"/> on the advertisement layer, above every other layer.</summary>
public sealed class AdvertPresenter : IAdPresenter
{
    public bool Present(AdPlay play)
    {
        // Without that canvas nothing is loaded and the play is not touched.
        if (BrioCanvasManager.Ins?.GetAdCanvas() is not { } layer) return false;
        string name = nameof(AdvertView);
        BrioUIManager.Ins.LoadPanel<AdvertView>(name, view =>
        {
            if (view is null)
            {
                Brio.LogError("此组件绑定脚本文件名错误", name);
                play.Fail("no advertisement template");
                return;
            }
            view.SetLayer(BrioConst.BrioPanelType.Top);
            view.Init(name, null);
            view.InitByPanelData(new AdvertView.Data(play));
            view.ParentCanvas = layer;
        });
        return true;
    }
}
