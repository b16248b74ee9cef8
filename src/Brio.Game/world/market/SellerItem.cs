using Brio.Engine;

namespace Brio.Game;

/// <summary>A telesales desk: calls one customer into the market at a fixed interval.</summary>
public sealed class SellerItem : Brio3DObject
{
    public Transform? pos_ui;
    public Action? action_guide;
    public void SetGuideAction(Action? action) => action_guide = action;
    public UI_3D_Seller? _ui;
    public bool _showProgress;
    public float curTime;
    public float cfg_time = 3f;

    public void InitByManager() { }

    public void InitProgress()
    {
        pos_ui ??= BrioModelParts.Find(this, "pos_ui");
        _ui = MainView.Current?.PushSellerUI(pos_ui ?? Transform);
        _showProgress = _ui is not null;
    }

    public override void FUpdate(float dt)
    {
        curTime += dt;
        if (cfg_time <= curTime)
        {
            curTime -= cfg_time;
            CallCustomer();
        }
        _ui?.SetProgress(curTime / cfg_time);
    }

    public void CallCustomer()
    {
        if (action_guide is { } guide)
        {
            action_guide = null;
            guide();
            return;
        }
        if (Manager_Main.Ins?.mgr_shop is { } shop) shop.curAddCount++;
    }

    public void UpdateItem(float time) => cfg_time = time;

    public float GetGuideTimeScale() => (cfg_time - curTime) * 0.5f;

    public override void OnStartDestroy()
    {
        if (_ui is not null) SceneEntity.Destroy(_ui.GameObject);
    }
}
