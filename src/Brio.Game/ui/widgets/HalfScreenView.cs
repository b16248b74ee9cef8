/*
 * Binds the sheet's controls by name, then sets the animation types and the background-tap flag in
 * the step methods it overrides from BrioUIPanel; a tap on the button only writes its name to the
 * log.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>A sample half-screen sheet: slides up, slides down, closes on a tap on its background.</summary>
public sealed class HalfScreenView : BrioUIPanel
{
    private Image? Brio_Bg;
    private Image? Image;
    private Image? Button_img;
    private Button? Button;

    protected override void BrioStep_AutoBind()
    {
        Brio_Bg = Bind<Image>(BgName);
        Image = Bind<Image>(BodyName + "/Image");
        Button_img = Bind<Image>(BodyName + "/Button");
        Button = Bind<Button>(BodyName + "/Button");
        // If the button was not bound, the null check skips the whole call, so no listener is
        // added.
        Button?.OnClick.AddListener(() => Brio_BtnCall(Button.Name, Button));
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_openAnimationType = typeof(BrioUIOpenDownToUp);
        p_closeAnimationType = typeof(BrioUICloseUpToDown);
        touchBgToClose = true;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData) { }

    public void Brio_BtnCall(string buttonName, Button? sender) => Brio.Log(nameof(HalfScreenView), buttonName);
}
