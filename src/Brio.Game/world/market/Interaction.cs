using System.Numerics;
using Brio.Engine;

namespace Brio.Game;

/// <summary>A seat where a paying customer rests; now and then it leaves a tip the player taps to collect.</summary>
public sealed class Interaction : Brio3DObject
{
    private Transform? pos_interact;

    public Transform? InteractSpot => pos_interact;
    internal GameObject? obj_money;

    /// <summary>The tip left on the spot, shown while there is money to pick up.</summary>
    public GameObject? MoneyPile => obj_money;
    private ParticleSystem? obj_effect;
    internal InteractionState curState;

    public void InitByManager()
    {
        pos_interact ??= BrioModelParts.Find(this, "pos_interact");
        obj_money ??= BrioModelParts.Find(this, "obj_money")?.GameObject;
        obj_effect ??= BrioModelParts.Find<ParticleSystem>(this, "obj_effect");
        var tips = Main_TipsDefine.Get(GameModels.Player.CurScene.Tips);
        if (tips is not null)
        {
            var money = BrioWorldModels.Get3DModel(tips.TipsModel);
            var parent = obj_money?.Transform.Parent ?? Transform;
            money.Transform.SetParent(parent, worldPositionStays: false);
            money.Transform.LocalPosition = obj_money?.Transform.LocalPosition ?? new Vector3(0, 1.5f, 0);
            if (obj_money is not null) SceneEntity.Destroy(obj_money);
            obj_money = money;
        }
        else Brio.LogError("Main_TipsDefine has no row", GameModels.Player.CurScene.Tips);
        obj_money?.SetActive(false);
        // A seat without a sensor of its own gets one round the seat, so every tip can be collected.
        var sensor = BrioModelParts.ClickSensor(GameObject);
        if (sensor is null)
        {
            GameObject.AddComponent<BoxCollider>().Size = new Vector3(2f, 3f, 2f);
            sensor = GameObject.AddComponent<BrioCmp3DClickEvent>();
        }
        sensor.ClickEvent += _ => CollectMoney();
    }

    private Action? workerEnd;

    public void WorkerComing(Worker_Customer customer)
    {
        curState = InteractionState.customer;
        // One delegate for every visit: a method group would make a new one each time.
        customer.WorkEnd += workerEnd ??= WorkerEnd;
    }

    public void WorkerEnd()
    {
        var player = GameModels.Player;
        if (player.CanGenerateTips())
        {
            obj_money?.SetActive(true);
            curState = InteractionState.money;
            player.ResetTipsTime();
        }
        else curState = InteractionState.empty;
    }

    public void CollectMoney()
    {
        if (curState != InteractionState.money) return;
        curState = InteractionState.empty;
        obj_money?.SetActive(false);
        GameModels.Tasks.Task_GetTips();
        var tips = Main_TipsDefine.Get(GameModels.Player.CurScene.Tips);
        if (tips is null) return;
        GameModels.Props.GetReward(tips.TipsReward, showView: true, rate: 1);
        MainView_Effect.PlayEffect_Tips((obj_money?.Transform ?? Transform).Position);
        obj_effect?.Play();
        ShowAmount(tips.TipsReward);
    }

    public bool IsBusy() => curState != InteractionState.empty;

    public InteractionState GetCurState() => curState;

    /// <summary>The tip's worth floats up over the seat: its first entry counted as minutes of income.</summary>
    private void ShowAmount(int rewardId)
    {
        if (BrioObjPrefab.Ins?.TipsEffect is not { } template) return;
        if (PropModel.FirstAmount(rewardId) is not { } minutes) return;
        var amount = GameModels.Player.GetAllEarnings() * minutes * 60.0;
        var label = idleLabels.TryPop(out var kept) && !kept.Object.IsDestroyed ? kept : new TipLabel(BrioObjPrefab.Spawn(template, Transform), idleLabels);
        label.Object.SetActive(true);
        label.Object.Transform.LocalPosition = new Vector3(0, 2, 0);
        label.Text?.SetAmount(amount);
        var seq = GetSequence();
        seq.Append(label.Object.Transform.DOLocalMoveY(4f, 1f));
        seq.AppendCallback(label.Landed);
    }

    // The seat's tip labels not rising at the moment: a label is hidden when its rise ends and shown again for the next tip.
    private readonly Stack<TipLabel> idleLabels = new();

    private sealed class TipLabel
    {
        public readonly GameObject Object;
        public readonly BrioText3D? Text;
        public readonly Action Landed;

        public TipLabel(GameObject label, Stack<TipLabel> idle)
        {
            Object = label;
            Text = label.GetComponentInChildren<BrioText3D>(includeInactive: true);
            Landed = () =>
            {
                label.SetActive(false);
                idle.Push(this);
            };
        }
    }
}
