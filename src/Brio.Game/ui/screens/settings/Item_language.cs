using Brio.Engine;

namespace Brio.Game;

/// <summary>One language's row: its own name in its own font, and the mark of the current language.</summary>
public sealed class Item_language : BrioUIPanel
{
    private Languages lang;
    internal Text? txt_name;
    internal GameObject? img_select;
    private Common_LanguageConfig? row;

    public Languages Language => lang;

    protected override void BrioStep_AutoBind()
    {
        txt_name = Bind<Text>("txt_name");
        img_select = BindObject("img_select");
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData) { }

    public void SetInfo(Common_LanguageConfig language, Action choose)
    {
        row = language;
        lang = language.language;
        this.OnClick(GameObject.GetComponent<Button>(), choose);
        UpdateText();
    }

    public void ShowSelected(bool selected) => img_select?.SetActive(selected);

    /// <summary>A language's name is written in that language, so it takes that language's font whatever the game's is.</summary>
    protected override void UpdateText()
    {
        if (row is null || txt_name is null) return;
        var name = Common_TextConfig.Get(row.language_config) is { } text ? text.GetText(lang) : "";
        ScreenUi.SetText(txt_name, name);
        var label = txt_name;
        BrioResManager.Ins.LoadFont(row.language_font, font => label.Font = font);
    }
}
