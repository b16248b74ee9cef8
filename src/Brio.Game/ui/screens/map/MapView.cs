using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>
/// The map of every farm, the first at the bottom and the farms still to come above. Opened from the task bar it is
/// only a view; opened from the new-farm popup it plays the move: the farm is stamped completed, the road grows to
/// the next one, which unlocks, and the player moves there while the loading screen brings its scene.
/// </summary>
public sealed class MapView : BrioUIPanel
{
    public const float EntryWidth = 1080f;
    public const float LineOpenSeconds = 0.1f;
    public const float LineMoveSeconds = 1f;

    [SerializeField] private RectTransform? list_parent = null;
    [SerializeField] private GameObject? template_item = null;
    internal List<Item_map> list_items = new();
    /// <summary>The height of one entry and the gap between two.</summary>
    [SerializeField] internal float height = 610f;
    [SerializeField] internal float diffY = 108f;
    internal Image? img_line;
    internal Button? Btn_close;
    /// <summary>True from the start of the move until the map closes.</summary>
    private bool isMoving;

    public float Step => height + diffY;

    protected override void BrioStep_AutoBind()
    {
        img_line = Bind<Image>(BodyName + "/Scroll View/Viewport/Content/img_line");
        Btn_close = Bind<Button>(BodyName + "/img_top/Btn_close");
        this.OnClick(Btn_close, () =>
        {
            if (!isMoving) CloseSelf();
        });
    }

    protected override void BrioStep1_BeforeScriptInit()
    {
        p_needOpenAnimation = false;
        p_needCloseAnimation = false;
    }

    protected override void BrioStep2_AllDone(IBrioUIData? uiData)
    {
        int chapter = GameModels.Player.GetSaveData().chapter;
        var farms = Main_SceneDefine.GetAll();
        if (list_parent is not null) list_parent.SizeDelta = new Vector2(EntryWidth, Step * (farms.Count + 1) - diffY - 10);
        for (int j = 0; j < farms.Count; j++) AddEntry(j, farms[j].ID, MapStates.Of(farms[j].ID, chapter));
        AddEntry(farms.Count, 0, MapLockState.unknow);
        if (img_line?.Transform is RectTransform line) AddToTweenAutoKillList(line.DOSizeDelta(new Vector2(line.SizeDelta.X, LineHeight(chapter)), LineOpenSeconds));
        // The content grows upwards from the bottom of the view: moving it down by the farms behind brings the current one in.
        if (list_parent is not null) list_parent.AnchoredPosition = new Vector2(list_parent.AnchoredPosition.X, -Step * (chapter - 1));
    }

    /// <summary>The road from the first farm reaches <see cref="diffY"/> into the entry of farm <paramref name="chapter"/>.</summary>
    public float LineHeight(int chapter) => diffY + Step * (chapter - 1);

    private void AddEntry(int index, int farmId, MapLockState state)
    {
        if (template_item is null || list_parent is null)
        {
            Brio.LogError(nameof(MapView), "has no entry template or list content");
            return;
        }
        var entry = GameObject.Instantiate(template_item, list_parent).GetComponent<Item_map>();
        if (entry is null)
        {
            Brio.LogError(nameof(MapView), "entry template has no", nameof(Item_map));
            return;
        }
        if (entry.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(0, Step * index);
        entry.SetInfo(farmId, state);
        list_items.Add(entry);
    }

    /// <summary>The move to the next farm; it cannot be interrupted, and the farm changes only once both entries have played.</summary>
    public void PlayAni()
    {
        int chapter = GameModels.Player.GetSaveData().chapter;
        var from = list_items.Find(item => item.Chapter == chapter);
        var to = list_items.Find(item => item.Chapter == chapter + 1);
        if (from is null || to is null)
        {
            Brio.LogError(nameof(MapView), "has no entry to move from farm", chapter);
            return;
        }
        isMoving = true;
        Btn_close.Show(false);
        from.PlayAni(MapAniType.pass, () =>
        {
            if (img_line?.Transform is not RectTransform line)
            {
                OpenNext(to);
                return;
            }
            var grow = line.DOSizeDelta(new Vector2(line.SizeDelta.X, LineHeight(chapter + 1)), LineMoveSeconds).OnComplete(() => OpenNext(to));
            AddToTweenAutoKillList(grow);
        });
    }

    private void OpenNext(Item_map to) => to.PlayAni(MapAniType.open, () =>
    {
        GameModels.Player.NextChapter();
        BrioUIManager.Ins.PushBrioPanel<BrioLoading>(_ =>
        {
            BrioEventSystem.Ins.TriggerEvent(BrioGameEventNames.F_OpenNextScene);
            CloseSelf();
        });
    });
}
