using System.Globalization;
using Brio.Engine;
using EngineCore = Brio.Engine.Engine;

namespace Brio.Game;

/// <summary>
/// The settings window's rows for the number notation and the interface scale (a tap moves to the next choice)
/// and for the save code (export; import from the clipboard, or from the code file when the clipboard is empty).
/// </summary>
public sealed class DisplayAndSaveRows
{
    public static readonly int[] UiScales = [90, 100, 110, 125, 150];
    /// <summary>Seconds the import message shows before the game closes.</summary>
    public const float CloseAfterImport = 2.5f;

    internal static readonly Dictionary<BrioNumberNotation, int> NotationTexts = new()
    {
        [BrioNumberNotation.Units] = 29990314,
        [BrioNumberNotation.Scientific] = 29990315,
        [BrioNumberNotation.Engineering] = 29990316,
        [BrioNumberNotation.Letters] = 29990317,
    };

    private readonly BrioUIPanel panel;
    private readonly Text? txt_notation, txt_uiscale;

    public DisplayAndSaveRows(BrioUIPanel panel, string card, Func<string, Button?> button, Func<string, Text?> text)
    {
        this.panel = panel;
        txt_notation = text(card + "btn_notation/btn_anim/txt_notation");
        txt_uiscale = text(card + "btn_uiscale/btn_anim/txt_uiscale");
        panel.OnClick(button(card + "btn_notation"), NextNotation);
        panel.OnClick(button(card + "btn_uiscale"), NextUiScale);
        panel.OnClick(button(card + "row_savecode/btn_export"), () => BrioMsgTips.ShowMe(SaveTransfer.Export().TextId, true));
        panel.OnClick(button(card + "row_savecode/btn_import"), Import);
    }

    public void UpdateText()
    {
        var save = GameModels.Player.GetSaveData();
        ScreenUi.SetText(txt_notation, ScreenUi.Loc(NotationTexts.GetValueOrDefault(save.numberNotation, NotationTexts[BrioNumberNotation.Units])));
        ScreenUi.SetText(txt_uiscale, save.uiScale.ToString(CultureInfo.InvariantCulture) + " %");
    }

    private void NextNotation()
    {
        var next = (BrioNumberNotation)(((int)GameModels.Player.GetSaveData().numberNotation + 1) % NotationTexts.Count);
        GameModels.Player.SetNumberNotation(next);
        UpdateText();
    }

    private void NextUiScale()
    {
        int now = GameModels.Player.GetSaveData().uiScale;
        int next = UiScales.FirstOrDefault(s => s > now, UiScales[0]);
        GameModels.Player.SetUiScale(next);
        UpdateText();
    }

    private void Import()
    {
        var outcome = SaveTransfer.ImportFromClipboard();
        if (outcome.TextId == SaveTransfer.EmptyText) outcome = SaveTransfer.ImportFromFile();
        BrioMsgTips.ShowMe(outcome.TextId, true);
        // The running models hold the old records: the game closes, and the next start plays the imported farm.
        if (outcome.Done) panel.GetSequence().AppendInterval(CloseAfterImport).AppendCallback(() => EngineCore.Current?.Stop());
    }
}
