using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>The labels that float over plots, walkers, telesales desks and spots still to buy, under one parent behind the main view's widgets.</summary>
public sealed partial class MainView
{
    [SerializeField] internal RectTransform? parent_3dUI;
    [SerializeField] private float ui_3d_scale = 1f;
    private readonly WorldLabelSpace labelSpace = new();

    /// <summary>The main view on screen, if any.</summary>
    public static MainView? Current => GameObject.FindFirstObjectOfType<MainView>();

    public UI_3D_Crop? PushCropUI(Transform target) => PushLabel<UI_3D_Crop>(BrioObjPrefab.Ins?.CropLabel, target);

    public UI_3D_Worker? PushWorkerUI(Transform target) => PushLabel<UI_3D_Worker>(BrioObjPrefab.Ins?.WorkerLabel, target);

    public UI_3D_Seller? PushSellerUI(Transform target) => PushLabel<UI_3D_Seller>(BrioObjPrefab.Ins?.SellerLabel, target);

    public UI_3D_Lock? PushLockUI(Transform target) => PushLabel<UI_3D_Lock>(BrioObjPrefab.Ins?.LockLabel, target);

    private T? PushLabel<T>(GameObject? template, Transform target) where T : UI_3D_Base
    {
        if (template is null) return null;
        var label = BrioObjPrefab.Spawn(template, LabelParent());
        label.Transform.LocalScale = new Vector3(ui_3d_scale);
        var widget = label.GetComponent<T>();
        if (widget is null)
        {
            Brio.LogError("label template lacks its label component", template.Name, typeof(T).Name);
            return null;
        }
        widget.SetTargetTrans(target);
        widget.ShareSpace(labelSpace);
        return widget;
    }

    /// <summary>The labels' parent: the template's, or one made behind every other child of the view.</summary>
    private RectTransform LabelParent()
    {
        if (parent_3dUI is not null && SceneEntity.Alive(parent_3dUI)) return parent_3dUI;
        var holder = new GameObject("parent_3dUI", ui: true);
        var rect = (RectTransform)holder.Transform;
        rect.SetParent(Transform, worldPositionStays: false);
        rect.StretchToParent();
        rect.SetSiblingIndex(0);
        return parent_3dUI = rect;
    }
}
