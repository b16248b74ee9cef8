using Brio.Engine;

namespace Brio.Game;

/// <summary>A screen-space label that follows a world point; its children show and hide, it keeps following.</summary>
public class UI_3D_Base : Behaviour
{
    internal Transform? obj_pos_target;

    public void SetTargetTrans(Transform t) => obj_pos_target = t;

    public void Show() => SetChildrenActive(true);

    public void Hide() => SetChildrenActive(false);

    protected override void LateUpdate()
    {
        if (obj_pos_target is null || !SceneEntity.Alive(obj_pos_target) || Camera.Main is not { } camera) return;
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent) return;
        rect.LocalPosition = BTools.XX_World2UIPosByCamera(obj_pos_target.Position, parent, camera);
    }

    private void SetChildrenActive(bool active)
    {
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(active);
    }
}

/// <summary>A floating label with a filled progress image.</summary>
public class UI_3D_Progress : UI_3D_Base
{
    #pragma warning disable CS0649 // set from the scene or template by name
    [SerializeField] private Image? img_progress;
    #pragma warning restore CS0649

    public float Progress => img_progress?.FillAmount ?? 0f;

    public void SetProgress(float p)
    {
        if (img_progress is not null) img_progress.FillAmount = p;
    }
}
