/*
 * Checks how pushed panels are given canvas layers, by reading the whole normal stack as one
 * string from LayerState. A push reserves a layer at once, the template arrives some frames later,
 * and closing the panel hands the layer back for reuse. Tests therefore call Settle after a push
 * and run a frame after a close before they read the stack. Popup and top panels use two shared
 * canvases instead and must leave that string unchanged.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

public class PanelStackTests
{
    /// <summary>
    /// Lists the layers from bottom to top, with a star after each one that takes touches, as in
    /// "Canvas FwPanelA(205)* FwPanelB(210)".
    /// </summary>
    private static string LayerState(UiFrameworkFixture f) =>
        string.Join(" ", f.Canvases.Layers.Select(l => $"{l.GameObject.Name}{(BrioCanvasManager.IsTouchable(l) ? "*" : "")}"));

    [Fact]
    public void Normal_layers_stack_five_apart_and_only_the_top_one_takes_touches_unless_the_push_keeps_them()
    {
        using var f = new UiFrameworkFixture();
        var opened = new List<string>();
        BrioEventSystem.Ins.AddListener<string>(BrioGameEventNames.F_OpenBrioPanel, opened.Add);
        try
        {
            Assert.Equal("Canvas*", LayerState(f));
            BrioUIManager.Ins.PushBrioPanel<FwPanelA>();
            // No frame has run yet: the layer already has its order and blocks the root while its
            // name is still the waiting one.
            Assert.Equal("Canvas wait_to_load(205)*", LayerState(f));
            f.Settle();
            BrioUIManager.Ins.PushBrioPanel<FwPanelB>(uiData: null, resetTouch: false);
            f.Settle();
            // With resetTouch false the layer underneath keeps its star.
            Assert.Equal("Canvas FwPanelA(205)* FwPanelB(210)*", LayerState(f));
            Assert.Equal(["FwPanelA", "FwPanelB"], opened);
            Assert.Same(f.Canvases.Layers[^1], BrioUIManager.Ins.GetPanel<FwPanelB>()!.ParentCanvas);

            // A second instance gets its own layer; lookups find the earlier one.
            var firstB = BrioUIManager.Ins.GetPanel<FwPanelB>()!;
            BrioUIManager.Ins.PushBrioPanel<FwPanelB>();
            f.Settle();
            // The default push takes touches from the layer right below it, the first FwPanelB;
            // FwPanelA, further down, keeps the star it had.
            Assert.Equal("Canvas FwPanelA(205)* FwPanelB(210) FwPanelB(215)*", LayerState(f));
            Assert.Same(firstB, BrioUIManager.Ins.GetPanel(nameof(FwPanelB)));

            // Test panels have their close animation off by default, so a single frame is enough
            // for the layer to go.
            firstB.CloseSelf();
            f.Engine.RunFrame();
            Assert.Equal("Canvas FwPanelA(205)* FwPanelB(215)*", LayerState(f));
            Assert.False(BrioUIManager.Ins.CheckIsInMainView());
        }
        finally
        {
            BrioEventSystem.Ins.RemoveListener<string>(BrioGameEventNames.F_OpenBrioPanel, opened.Add);
        }
    }

    [Fact]
    public void Layers_are_reserved_in_call_order_and_recycled_through_the_pool()
    {
        using var f = new UiFrameworkFixture();
        BrioUIManager.Ins.PushBrioPanel<FwPanelA>();
        BrioUIManager.Ins.PushBrioPanel<FwPanelB>();
        f.Settle();
        var a = BrioUIManager.Ins.GetPanel<FwPanelA>()!;
        var b = BrioUIManager.Ins.GetPanel<FwPanelB>()!;
        // Both pushes came before any template had loaded, so the order has to come from the calls
        // and not from the arrivals.
        Assert.True(b.ParentCanvas!.SortingOrder > a.ParentCanvas!.SortingOrder);
        var layerOfB = b.ParentCanvas;
        BrioUIManager.Ins.CloseBrioPanel(b);
        f.Engine.RunFrame();
        // The layer object survives the close: it is switched off and moved to the pool's parking
        // position, and the next push takes that same object.
        Assert.False(layerOfB.Enabled);
        Assert.Equal(BrioEngineObjectPools.ParkingPosition, layerOfB.Transform.Position);

        BrioUIManager.Ins.PushBrioPanel<FwPanelB>();
        f.Settle();
        Assert.Same(layerOfB, BrioUIManager.Ins.GetPanel<FwPanelB>()!.ParentCanvas);
        Assert.True(layerOfB.Enabled);
    }

    [Fact]
    public void Closing_every_normal_layer_reports_once_that_no_layer_is_left()
    {
        using var f = new UiFrameworkFixture();
        var root = BrioUIManager.Ins.GetPanel<FwRoot>()!;
        // The root is the one normal layer in the fixture, so closing it empties the stack; the
        // error text says there is no Canvas at present.
        BrioUIManager.Ins.CloseBrioPanel(root);
        Assert.Empty(f.Canvases.Layers);
        Assert.Single(f.Errors, e => e.Contains("当前没有 Canvas"));
    }

    [Fact]
    public void A_template_without_its_panel_class_is_logged_and_gives_its_reserved_layer_back()
    {
        using var f = new UiFrameworkFixture();
        BrioUIManager.Ins.PushBrioPanel<FwMissing>();
        f.Settle();
        Assert.Contains(f.Errors, e => e.Contains("此组件绑定脚本文件名错误") && e.Contains(nameof(FwMissing)));
        // The layer reserved by the push is gone again and the root, blocked meanwhile, takes
        // touches once more.
        Assert.Equal("Canvas*", LayerState(f));
        Assert.Null(BrioUIManager.Ins.GetPanel<FwMissing>());
    }

    [Fact]
    public void Popup_and_top_panels_share_their_layers_and_stay_out_of_the_normal_stack()
    {
        using var f = new UiFrameworkFixture();
        BrioUIManager.Ins.PushBrioPopupPanel<FwPopup>();
        BrioUIManager.Ins.PushBrioTopPanel<FwTop>();
        BrioUIManager.Ins.PushBrioTopPanel<FwTop>();
        f.Settle();
        Assert.Equal("Canvas*", LayerState(f));
        Assert.Equal("Canvas_Popup(300)", f.Canvases.GetPopupCanvas()!.GameObject.Name);
        Assert.Equal("Canvas_Top(305)", f.Canvases.GetTopCanvas()!.GameObject.Name);
        // Lookup by class passes over popups but does find top panels, as the call further down
        // shows.
        Assert.Null(BrioUIManager.Ins.GetPanel<FwPopup>());
        // Both instances share the one top canvas, so panels are counted here and not layers.
        Assert.Equal(2, BrioUIManager.Ins.GetTopPanelNums());
        Assert.True(BrioUIManager.Ins.CheckIsInMainView());

        var top = BrioUIManager.Ins.GetPanel<FwTop>()!;
        BrioUIManager.Ins.CloseBrioPanel(top);
        f.Engine.RunFrame();
        Assert.Equal(1, BrioUIManager.Ins.GetTopPanelNums());
        Assert.Equal("Canvas*", LayerState(f));
    }
}
