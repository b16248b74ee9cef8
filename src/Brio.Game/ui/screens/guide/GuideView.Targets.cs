using Brio.Engine;

namespace Brio.Game;

/// <summary>The steps that look at a guide point of the world or ask for a tap on it, on a button or on an upgrade icon.</summary>
public sealed partial class GuideView
{
    public const float AimSeconds = 0.6f;
    public const float LookDoneSeconds = 0.5f;
    public const float HoleAfterAimSeconds = 0.5f;

    /// <summary>The guide point of the farm world with this name.</summary>
    public static Transform? GuidePoint(string name)
    {
        var point = Manager_Main.Ins?.GuidePoints?.Find(name);
        if (point is null) EngineLog.Warning($"GuideView: the farm has no guide point {name}");
        return point;
    }

    private void LookAtPoint(Guide row)
    {
        Aim(GuidePoint(Value(row, 0)));
        Delay(AimSeconds, () =>
        {
            Unfocus();
            CompleteStep(LookDoneSeconds);
        });
    }

    private void PointAtWorld(Guide row)
    {
        var point = GuidePoint(Value(row, 0));
        Aim(point);
        int stepId = RunningStepId;
        Delay(AimSeconds, Unfocus).AppendInterval(HoleAfterAimSeconds).AppendCallback(() =>
        {
            if (RunningStepId != stepId) return;
            DisplayEveryThing(point, true);
            curBtnEvent = () =>
            {
                curBtnEvent = null;
                DisplayEveryThing(null, false);
                if (Value(row, 1) == "1") OpenUpgradeView(int.TryParse(Value(row, 2), out int id) ? id : 0);
            };
        });
    }

    private void OpenUpgradeView(int itemId)
    {
        var area = GameModels.Scene.GetAllItem().TryGetValue(itemId, out var item) ? Main_AreaDefine.Get(item.AreaId)?.Type ?? AreaType.Farm : AreaType.Farm;
        BrioUIManager.Ins.PushBrioPanel<UpgradeView>(new UpgradeUIData { openAreaType = area, selectItemId = itemId },
            (Action<BrioUIPanel>)(_ => CompleteStep(TapDoneSeconds)));
    }

    private void PointAtButton(Guide row)
    {
        var button = FindElement(Value(row, 0), Value(row, 1))?.GameObject.GetComponent<Button>();
        PointAt(button?.Transform, () => button?.OnClick.Invoke());
    }

    private void PointAtUpgradeItem(Guide row)
    {
        var view = BrioUIManager.Ins.GetPanel<UpgradeView>();
        int id = int.TryParse(Value(row, 0), out int parsed) ? parsed : 0;
        var icon = view?.ItemIcon(id);
        if (icon is null) EngineLog.Warning($"GuideView: the upgrade view shows no item {id}");
        PointAt(icon?.Transform, () => view?.ClickItem(id));
    }

    /// <summary>
    /// The round hole over a UI element; its tap does what the element does and ends the step. An element
    /// that is not there ends the step at once, so that the tutorial goes on rather than waiting for ever.
    /// </summary>
    private void PointAt(Transform? element, Action tap)
    {
        if (element is null)
        {
            CompleteStep(TapDoneSeconds);
            return;
        }
        DisplayEveryThing(element, true);
        curBtnEvent = () =>
        {
            DisplayEveryThing(null, false);
            tap();
            CompleteStep(TapDoneSeconds);
        };
    }

    private static void Aim(Transform? point)
    {
        if (BrioCameraController.Ins is not { } camera || point is null) return;
        camera.SetFocusEase(true);
        camera.SetTarget(point, true);
    }

    private static void Unfocus()
    {
        if (BrioCameraController.Ins is { } camera) camera.SetFocusEase(false);
    }
}
