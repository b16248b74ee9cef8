using Brio.Engine;

namespace Brio.Game;

/// <summary>A screen-space label that follows a world point while any of its children shows; they show and hide together.</summary>
public class UI_3D_Base : Behaviour
{
    internal Transform? obj_pos_target;
    private WorldLabelSpace? space;

    public void SetTargetTrans(Transform t) => obj_pos_target = t;

    /// <summary>Shares the frame's world-to-screen mapping with the other labels under the same parent.</summary>
    public void ShareSpace(WorldLabelSpace shared) => space = shared;

    public void Show()
    {
        SetChildrenActive(true);
        // Shown during the frame, before the cameras may have moved on: worked out on its own.
        Follow(null);
    }

    public void Hide() => SetChildrenActive(false);

    // A label with all its children hidden shows nothing, so it stays where it is until shown again.
    protected override void LateUpdate()
    {
        if (!ChildrenHidden()) Follow(space);
    }

    private void Follow(WorldLabelSpace? shared)
    {
        if (obj_pos_target is null || !SceneEntity.Alive(obj_pos_target) || Camera.Main is not { } camera) return;
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent) return;
        var target = obj_pos_target.Position;
        rect.LocalPosition = shared is not null ? shared.Map(target, parent, camera) : BTools.XX_World2UIPosByCamera(target, parent, camera);
    }

    private bool ChildrenHidden()
    {
        var t = Transform;
        int count = t.ChildCount;
        for (int i = 0; i < count; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) return false;
        return count > 0;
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
