using Brio.Engine;

namespace Brio.Game;

/// <summary>The game language: one row per offered language, the current one marked.</summary>
public sealed class P_LanguageView : BrioUIPanel
{
    [SerializeField] private GameObject? template_item = null;
    [SerializeField] private RectTransform? content = null;
    internal readonly List<Item_language> list_items = new();

    protected override void BrioStep_AutoBind() =>
        this.OnClick(Bind<Button>(BodyName + "/img_card/Btn_close"), CloseSelf);

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = true;
        p_needCloseAnimation = false;
        touchBgToClose = true;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        if (template_item is null || content is null) return;
        foreach (var row in Common_LanguageConfig.GetAll())
        {
            if (GameObject.Instantiate(template_item, content).GetComponent<Item_language>() is not { } item) continue;
            item.SetInfo(row, () => Choose(row.language));
            list_items.Add(item);
        }
        ChangeLanguage(GameModels.Player.GetSaveData().language);
    }

    private void Choose(Languages language)
    {
        ChangeLanguage(language);
        CloseSelf();
    }

    /// <summary>Every open panel shows its texts again in the new language and its font; the choice is saved.</summary>
    public void ChangeLanguage(Languages language)
    {
        GameModels.Player.ChangeLanguage(language);
        foreach (var item in list_items) item.ShowSelected(item.Language == language);
    }
}
