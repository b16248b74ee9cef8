using System.Globalization;
using Brio.Engine;

namespace Brio.Game;

/// <summary>One item's icon in the upgrade view's list, with its level and one of three badges: new, maximum or plain.</summary>
public sealed class Icon_upItem : Behaviour
{
    [SerializeField] private Image? img_icon = null;
    [SerializeField] private GameObject? img_select = null;
    public event Action<int>? action_click;
    private int m_id;
    [SerializeField] private GameObject? obj_max = null;
    [SerializeField] private GameObject? obj_add = null;
    [SerializeField] private GameObject? obj_normal = null;
    [SerializeField] private Text? txt_lev = null;

    protected override void Start()
    {
        if (GameObject.GetComponent<Button>() is { } button) button.OnClick.AddListener(() => action_click?.Invoke(m_id));
        else Brio.LogError(nameof(Icon_upItem), "has no button");
    }

    /// <summary>Shows item <paramref name="id"/> with the icon graphic <paramref name="graphicId"/>; a click reports the id.</summary>
    public void SetItem(int id, int graphicId)
    {
        m_id = id;
        ScreenUi.SetIcon(img_icon, graphicId);
    }

    public void SetSelected(bool selected) => img_select?.SetActive(selected);

    public void ShowBadge(int level, int maxLevel)
    {
        ScreenUi.SetText(txt_lev, level.ToString(CultureInfo.InvariantCulture));
        obj_add?.SetActive(level == 0);
        obj_max?.SetActive(level != 0 && level >= maxLevel);
        obj_normal?.SetActive(level != 0 && level < maxLevel);
    }
}
