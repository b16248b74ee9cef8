using Brio.Engine;

namespace Brio.Game;

/// <summary>A telesales desk: calls one customer into the market at a fixed interval.</summary>
public sealed class SellerItem : Brio3DObject
{
    private Transform? pos_ui;
    private Action? action_guide;

    /// <summary>Runs once, at this desk's next call (the tutorial waits on it); null forgets it.</summary>
    public void OnNextCall(Action? action) => action_guide = action;
    private UI_3D_Seller? _ui;
    private bool _showProgress;
    internal float curTime;
    private float cfg_time = 3f;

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
        Manager_Main.Ins?.Shop?.PushNewCustomer();
    }

    public void UpdateItem(float time) => cfg_time = time;

    public float GetGuideTimeScale() => (cfg_time - curTime) * 0.5f;

    public override void OnStartDestroy()
    {
        if (_ui is not null) SceneEntity.Destroy(_ui.GameObject);
    }
}
