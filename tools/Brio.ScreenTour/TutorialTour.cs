using Brio.Engine;
using Brio.Game;

namespace Brio.ScreenTour;

/// <summary>
/// A new player's tutorial, tapped through where it asks: the speech box or the hole. Shots of a text being
/// typed, the round hole on the field, the square hole on the credit button, the camera following the first
/// customer, and the display once the tutorial is over.
/// </summary>
public static class TutorialTour
{
    private const int FarmlandHoleStep = 15;
    private const int CustomerStep = 13;
    private const int CreditButtonStep = 38;

    public static void Run(TourDriver tour)
    {
        if (!tour.UntilMainView()) return;
        var guide = tour.Panel<GuideView>();
        if (guide is null || !tour.Until(() => guide.RunningStepId == 1, 600, "the first tutorial step")) return;
        tour.Seconds(GuideView.TypeWaitSeconds + GuideView.TypeSeconds * 0.6f);
        tour.Shot("tutorial-1-typing");

        var shots = new Dictionary<int, (string Name, Func<bool> Ready)>
        {
            [CustomerStep] = ("tutorial-4-camera-follows", () => BrioCameraController.Ins?.FollowTarget?.GetComponent<Worker_Customer>() is not null),
            [FarmlandHoleStep] = ("tutorial-2-world-hole", () => guide.HoleButton!.GameObject.ActiveInHierarchy),
            [CreditButtonStep] = ("tutorial-3-button-hole", () => guide.btn_unmask_square!.GameObject.ActiveInHierarchy && !guide.IsTyping),
        };
        var readySince = new Dictionary<int, double>();
        for (int frame = 0; frame < 60 * 60 * 10 && GameModels.Guide.IsInGuide(); frame++)
        {
            tour.Frames(1);
            int step = guide.RunningStepId;
            if (shots.TryGetValue(step, out var shot) && shot.Ready())
            {
                // A moment after it is ready, so that the camera and the hole have settled.
                if (!readySince.ContainsKey(step)) readySince[step] = tour.Engine.Time.UnscaledTime;
                if (tour.Engine.Time.UnscaledTime - readySince[step] < 1.0) continue;
                tour.Shot(shot.Name);
                shots.Remove(step);
            }
            if (frame % 20 != 0) continue;
            if (tour.CanTap(guide.BackButton)) tour.Tap(guide.BackButton, "the speech box");
            else if (tour.CanTap(guide.HoleButton)) tour.Tap(guide.HoleButton, "the hole");
        }
        if (GameModels.Guide.IsInGuide()) return;
        tour.Seconds(2);
        tour.Shot("tutorial-5-end");
    }
}
