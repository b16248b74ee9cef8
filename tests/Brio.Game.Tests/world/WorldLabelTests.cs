using System.Numerics;
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>A label over a world point follows it while it shows; hidden, it stays put, and showing it puts it in place at once.</summary>
public class WorldLabelTests
{
    [Fact]
    public void AHiddenLabelStaysWhereItWasAndShowingItPutsItOverItsTargetAtOnce()
    {
        using var game = new ScreensFixture();
        game.StartToMainView();
        game.RunUntil(() => Manager_Main.Ins is { IsBuilt: true }, 300, "farm built");
        var target = new GameObject("label_target").Transform;
        target.Position = new Vector3(3, 0.5f, -2);
        var label = MainView.Current!.PushCropUI(target)!;
        var parent = label.Transform.Parent!;
        Vector3 Over() => BTools.XX_World2UIPos(target.Position, parent);

        // Labels share one mapping a frame; it lands where each label's own sums would, to a hundredth of a unit.
        game.Engine.RunFrame();
        Assert.InRange(Vector3.Distance(Over(), label.Transform.LocalPosition), 0f, 0.01f);

        label.Hide();
        var hiddenAt = label.Transform.LocalPosition;
        target.Position += new Vector3(2, 0, 1);
        game.Engine.RunFrames(2);
        Assert.Equal(hiddenAt, label.Transform.LocalPosition);
        Assert.NotEqual(hiddenAt, Over());

        label.Show();
        Assert.Equal(Over(), label.Transform.LocalPosition);
        Assert.Empty(game.Errors);
    }
}
