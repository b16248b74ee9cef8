using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>The question before quitting from the main view: quit stops the engine, which tells every component the game quits (the models save then); anything else keeps playing.</summary>
public sealed class P_QuitConfirmView : BrioUIPanel
{
    private Button? btn_close;
    internal Button? btn_stay, btn_quit;

    protected override void BrioStep_AutoBind()
    {
        const string card = BodyName + "/img_card/";
        btn_close = Bind<Button>(card + "btn_close");
        btn_stay = Bind<Button>(card + "btn_stay");
        btn_quit = Bind<Button>(card + "btn_quit");
        this.OnClick(btn_close, CloseSelf);
        this.OnClick(btn_stay, CloseSelf);
        this.OnClick(btn_quit, Quit);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needCloseAnimation = false;
        touchBgToClose = true;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData) { }

    private void Quit()
    {
        Brio.Log("QuitConfirm", "the player quits");
        EngineCore.Current?.Stop();
    }
}
