using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// A window whose contents come with its own screen group. It opens with the scale pop as an empty card
/// with its icon; a tap on the background or on the close button closes it.
/// </summary>
public abstract class EmptyWindow : BrioUIPanel
{
    protected override void BrioStep_AutoBind() =>
        this.OnClick(Bind<Button>(BodyName + "/img_card/btn_close"), CloseSelf);

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needCloseAnimation = false;
        touchBgToClose = true;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData) { }
}
