using System.Globalization;
using Brio.Engine;

namespace Brio.Game;

/// <summary>One item's icon in the upgrade view's list, with its level and one of three badges: new, maximum or plain.</summary>
public sealed class Icon_upItem : Behaviour
{
    public Image? img_icon;
    public GameObject? img_select;
    [NotSerialized] public Action<int>? action_click;
    [NotSerialized] public int m_id;
    public GameObject? obj_max;
    public GameObject? obj_add;
    public GameObject? obj_normal;
    public Text? txt_lev;

    protected override void Start()
    {
        if (GameObject.GetComponent<Button>() is { } button) button.OnClick.AddListener(() => action_click?.Invoke(m_id));
        else Brio.LogError(nameof(Icon_upItem), "has no button");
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
