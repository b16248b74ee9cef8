namespace Brio.Game;

/// <summary>The main screen, under every other window for the whole run.</summary>
public sealed partial class MainView : BrioUIPanel
{
    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData) { }
}
