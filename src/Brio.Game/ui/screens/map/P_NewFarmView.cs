/*
 * Offers the move to the next farm and hands over to MapView, which plays the move and advances
 * the player; nothing in this panel changes the save.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>The offer to move on once every task of the farm is done; going on opens the map, which plays the move.</summary>
public sealed class P_NewFarmView : BrioUIPanel
{
    public const int LastFarmMessageId = 29990007;

    private Button? btn_green;
    internal Button? btn_close;

    public Button? GoButton => btn_green;

    protected override void BrioStep_AutoBind()
    {
        const string card = BodyName + "/img_card/";
        btn_close = Bind<Button>(card + "btn_close");
        btn_green = Bind<Button>(card + "btn_green");
        this.OnClick(btn_close, CloseSelf);
        this.OnClick(btn_green, Go);
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
        touchBgToClose = true;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData) { }

    private void Go()
    {
        // Farm ids run in steps of one, so on farm 3 this looks up 4; without a definition there
        // is only a message and the panel stays open.
        if (Main_SceneDefine.Get(GameModels.Player.GetSaveData().chapter + 1) is null)
        {
            BrioMsgTips.ShowMe(LastFarmMessageId, true);
            return;
        }
        // The animation starts from the callback because it needs the map's entries.
        BrioUIManager.Ins.PushBrioPanel<MapView>(panel => ((MapView)panel).PlayAni());
        CloseSelf();
    }
}
