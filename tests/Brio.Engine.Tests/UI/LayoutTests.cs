/*
 * Checks how canvases scale and how layout groups and fitters size and place their children. A
 * typical test builds a tree, runs a frame so that layout happens, then compares sizes or world
 * rects. Size and AnchoredPosition are in canvas units, while WorldRect and GetScreenRect are in
 * pixels, hence the factor 0.5 in many expectations. Later tests cover when layout runs: after a
 * forced rebuild, and when a fitter joins or leaves a canvas.
 */
using System.Numerics;

namespace Brio.Engine.Tests.UI;

public class LayoutTests : UiTest
{
    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920. For 1920 x 1080 that is
    /// min(1.78, 0.5625) = 0.5625, and 1920 / 0.5625 gives the 3413.33 units of width.
    /// </summary>
    [Theory]
    // Portrait like the reference, a wider window (shows more width), a taller one (more height).
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1920, 1080, 0.5625f, 3413.33f, 1920)]
    [InlineData(540, 1200, 0.5f, 1080, 2400)]
    public void The_expand_scaler_fits_the_whole_reference_and_shows_more_of_a_wider_screen(float w, float h, float scale, float unitsW, float unitsH)
    {
        Platform.ScreenSize = new Vector2(w, h);
        var canvas = NewCanvas();
        var rt = canvas.RectTransform!;
        AssertNear(scale, canvas.ScaleFactor, 1e-4f);
        AssertNear(unitsW, rt.Size.X);
        AssertNear(unitsH, rt.Size.Y);

        // A stretched panel covers the screen exactly; a fixed-size one keeps its proportions.
        var full = NewRect("full", canvas, Vector2.Zero);
        full.StretchToParent();
        AssertRect(new Rect(0, 0, w, h), Ui.GetScreenRect(full));
        var card = NewRect("card", canvas, new Vector2(200, 100));
        var r = Ui.GetScreenRect(card);
        AssertNear(2f, r.Width / r.Height);
    }

    [Fact]
    public void Resizing_the_window_resizes_the_canvas_and_its_anchored_children()
    {
        var canvas = NewCanvas();
        var bar = NewRect("topbar", canvas, new Vector2(0, 200));
        // Both anchors lie on the top edge and span the width, so the size's x of 0 means "exactly
        // as wide as the parent" while 200 stays a fixed height. The top pivot makes the bar hang
        // down from the edge.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);

        Platform.ScreenSize = new Vector2(1080, 960);
        Engine.RunFrame();

        // 1080 x 960 pixels: scale 0.5, canvas 2160 x 1920 units; the bar spans the width at the top.
        AssertRect(new Rect(0, 860, 1080, 100), Ui.GetScreenRect(bar));
    }

    [Fact]
    public void Vertical_group_with_fitter_stacks_children_and_grows_with_them()
    {
        var canvas = NewCanvas();
        var content = NewRect("content", canvas, new Vector2(400, 0));
        content.Pivot = new Vector2(0.5f, 1);
        var group = Add<VerticalLayoutGroup>(content);
        group.Spacing = 10;
        group.Padding = new RectOffset { Top = 20, Bottom = 20, Left = 5, Right = 5 };
        // Without this the group could stretch the rows beyond their preferred 100 units, and the
        // sums below would not hold.
        group.ChildForceExpandHeight = false;
        Add<ContentSizeFitter>(content).VerticalFit = FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            var row = NewRect($"row{i}", content, new Vector2(50, 50));
            Add<LayoutElement>(row).PreferredHeight = 100;
            rows.Add(row);
        }

        Engine.RunFrame();
        AssertNear(20 + 3 * 100 + 2 * 10 + 20, content.Size.Y);
        // The pivot is at the top, so the content grows and shrinks downwards and this edge stays
        // put. That is why the value is still valid after a row is hidden.
        var top = content.WorldRect.YMax;
        for (int i = 0; i < 3; i++)
        {
            var r = rows[i].WorldRect;
            // The group overrides the rows' own width of 50: 400 less 5 of padding on each side is
            // 390 units, or 195 pixels.
            AssertNear(390 * 0.5f, r.Width);
            // Rows are 110 units apart, 100 of height plus 10 of spacing, so their tops lie 20,
            // 130 and 240 units below the content's top.
            AssertNear(top - (20 + i * 110) * 0.5f, r.YMax);
        }

        // A hidden row leaves the stack and the content shrinks.
        rows[1].GameObject.SetActive(false);
        Engine.RunFrame();
        AssertNear(20 + 2 * 100 + 10 + 20, content.Size.Y);
        // The last row moves up into the second slot, 130 units down instead of 240.
        AssertNear(top - (20 + 110) * 0.5f, rows[2].WorldRect.YMax);
    }

    [Fact]
    public void Horizontal_group_shares_extra_room_by_flexibility()
    {
        var canvas = NewCanvas();
        var bar = NewRect("bar", canvas, new Vector2(600, 100));
        var group = Add<HorizontalLayoutGroup>(bar);
        group.ChildForceExpandWidth = false;
        var a = NewRect("a", bar, Vector2.Zero);
        var b = NewRect("b", bar, Vector2.Zero);
        Add<LayoutElement>(a).PreferredWidth = 100;
        var eb = Add<LayoutElement>(b);
        eb.PreferredWidth = 100;
        // The preferred widths use 200 of the 600 units. The other 400 go to b, the one child with
        // a flexible width, making it 500.
        eb.FlexibleWidth = 1;

        Engine.RunFrame();
        AssertNear(100, a.Size.X);
        AssertNear(500, b.Size.X);
        AssertNear(100, b.Size.Y);
    }

    /// <summary>
    /// Five cells in two fixed rows need 3 columns (5 / 2 rounded up). The flexible grid derives
    /// its columns from the width: 3 x 100 + 2 x 20 fills the 340 units exactly, so seven cells
    /// take 3 rows.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, 5, 2, 3)]
    [InlineData(GridConstraint.FixedRowCount, 2, 5, 3, 2)]
    [InlineData(GridConstraint.Flexible, 0, 7, 3, 3)]
    public void Grid_places_cells_in_rows_from_the_upper_left(GridConstraint constraint, int count, int children, int columns, int rows)
    {
        var canvas = NewCanvas();
        var content = NewRect("grid", canvas, new Vector2(340, 0));
        content.Pivot = new Vector2(0, 1);
        var grid = Add<GridLayoutGroup>(content);
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(20, 10);
        grid.Constraint = constraint;
        if (count > 0) grid.ConstraintCount = count;
        var fitter = Add<ContentSizeFitter>(content);
        fitter.VerticalFit = FitMode.PreferredSize;
        // A flexible grid needs its width as an input, so the fitter must leave that axis alone.
        if (constraint != GridConstraint.Flexible) fitter.HorizontalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, children).Select(i => NewRect($"c{i}", content, Vector2.One)).ToList();

        Engine.RunFrame();
        AssertNear(rows * 50 + (rows - 1) * 10, content.Size.Y);
        var origin = content.WorldRect;
        for (int i = 0; i < children; i++)
        {
            var r = cells[i].WorldRect;
            // Cells fill row by row. The pitch is cell plus spacing, 120 by 60 units, so with
            // three columns cell 4 is in column 1 of row 1, 60 pixels right and 30 down.
            AssertNear(origin.X + (i % columns) * 120 * 0.5f, r.X);
            AssertNear(origin.YMax - (i / columns) * 60 * 0.5f, r.YMax);
            AssertNear(50, r.Width);
        }
    }

    [Fact]
    public void A_fitted_label_background_follows_its_text()
    {
        var canvas = NewCanvas();
        var label = NewRect("label", canvas, new Vector2(10, 10));
        var text = Add<Text>(label);
        // Unwrapped, the preferred width is that of the whole line and does not depend on the box,
        // which starts just 10 units wide.
        text.Wrap = false;
        text.FontSize = 40;
        text.Value = "Hello";
        var fitter = Add<ContentSizeFitter>(label);
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;

        Engine.RunFrame();
        AssertNear(text.PreferredWidth, label.Size.X);
        AssertNear(50, label.Size.Y);

        text.Value = "Hello, farm";
        Engine.RunFrame();
        AssertNear(text.PreferredWidth, label.Size.X);
        // Comparing with PreferredWidth alone would also pass if both values were stale; this
        // bound shows that the label really grew.
        Assert.True(label.Size.X > 200);
    }

    [Fact]
    public void A_forced_rebuild_lays_out_a_canvas_whose_inputs_look_unchanged()
    {
        var canvas = NewCanvas();
        var content = NewRect("content", canvas, new Vector2(400, 400));
        Add<VerticalLayoutGroup>(content);
        var row = NewRect("row", content, new Vector2(50, 50));
        Engine.RunFrame();
        var placed = row.AnchoredPosition;

        // Moving a child is no input of the group: the next frame leaves it where it was put.
        row.AnchoredPosition = placed + new Vector2(77, 77);
        Engine.RunFrame();
        Assert.NotEqual(placed, row.AnchoredPosition);

        // The row has no layout group of its own, so the rebuild must reach the group on its
        // parent to put the row back.
        Ui.ForceRebuildLayoutImmediate(row);
        Assert.Equal(placed, row.AnchoredPosition);
    }

    [Theory]
    [InlineData("activated")]
    [InlineData("enabled")]
    [InlineData("added")]
    [InlineData("moved in")]
    public void A_fitter_that_joins_the_tree_after_the_first_layout_is_run(string change)
    {
        // Each case holds the fitter back in a different way for the first frame: inactive object,
        // disabled component, no component yet, or a parent outside any canvas. The switch below
        // then lifts that one obstacle.
        var canvas = NewCanvas();
        var holder = change == "moved in" ? new GameObject("elsewhere", ui: true).Transform : canvas.Transform;
        var content = NewRect("content", holder, new Vector2(400, 0));
        content.Pivot = new Vector2(0.5f, 1);
        var group = Add<VerticalLayoutGroup>(content);
        group.ChildForceExpandHeight = false;
        for (int i = 0; i < 2; i++) Add<LayoutElement>(NewRect($"row{i}", content, new Vector2(50, 50))).PreferredHeight = 100;
        ContentSizeFitter? fitter = change == "added" ? null : Add<ContentSizeFitter>(content);
        if (fitter is not null) fitter.VerticalFit = FitMode.PreferredSize;
        if (change == "activated") content.GameObject.SetActive(false);
        if (change == "enabled") fitter!.Enabled = false;
        Engine.RunFrame();
        // A height still at 0 proves that the fitter has not run, so the 200 at the end (two rows
        // of 100) must come from the change.
        AssertNear(0, content.Size.Y);

        switch (change)
        {
            case "activated": content.GameObject.SetActive(true); break;
            case "enabled": fitter!.Enabled = true; break;
            case "added": Add<ContentSizeFitter>(content).VerticalFit = FitMode.PreferredSize; break;
            case "moved in": content.SetParent(canvas.Transform, worldPositionStays: false); break;
        }
        Engine.RunFrame();

        AssertNear(200, content.Size.Y);
    }

    [Fact]
    public void A_fitter_moved_out_of_its_canvas_is_no_longer_run_by_it()
    {
        var canvas = NewCanvas();
        var content = NewRect("content", canvas, new Vector2(400, 0));
        Add<VerticalLayoutGroup>(content).ChildForceExpandHeight = false;
        Add<ContentSizeFitter>(content).VerticalFit = FitMode.PreferredSize;
        var row = Add<LayoutElement>(NewRect("row", content, new Vector2(50, 50)));
        row.PreferredHeight = 100;
        Engine.RunFrame();
        AssertNear(100, content.Size.Y);

        content.SetParent(new GameObject("elsewhere", ui: true).Transform, worldPositionStays: false);
        // If the old canvas still ran the fitter, the content would grow to 300; staying at 100
        // shows that it was dropped.
        row.PreferredHeight = 300;
        Engine.RunFrame();

        AssertNear(100, content.Size.Y);
    }
}
