/*
 * Plays the scripted steps of the tutorial. StartSpecial picks an event by name; the event changes
 * the world, the camera or the game speed, and then calls CompleteStep, either at once or from a
 * callback handed to a desk, customer, crop, porter or belt. When the object an event needs is
 * missing, the step completes at once so that the chain goes on. Time.TimeScale and the camera's
 * follow target outlive a single method, so the callbacks put them back, and EndSpecials does so
 * when SkipAll cuts an event short.
 */
using Brio.Engine;

namespace Brio.Game;

/// <summary>The scripted world events of the tutorial; each ends its step when the world reports back.</summary>
public sealed partial class GuideView
{
    public const float SpecialDoneSeconds = 0.1f;
    public const float FollowAfterSeconds = 0.5f;
    /// <summary>
    /// Set by Telesale_SpeedAdd and left on after that step completes; WaitForCall or EndSpecials
    /// later replaces it.
    /// </summary>
    public const float SalesSpeed = 3f;
    public const int GuideProductId = 101;
    public const int CustomerServedSoundId = 19990004;
    public const string TruckEnterPoint = "pos_truck_enter";
    /// <summary>The slowest speed a sales desk about to call may set: a desk with no time left would stop the game.</summary>
    public const float SlowestCallSpeed = 0.2f;

    /// <summary>
    /// Set only while the desk's callback is pending, so that EndSpecials knows which desk to
    /// detach from; guideCustomer below works the same way.
    /// </summary>
    private SellerItem? waitingDesk;
    private Worker_Customer? guideCustomer;

    private static BrioCameraController? CameraRig => BrioCameraController.Ins;

    public const string GenerateProductSpecial = "generate_product", TelesaleSpeedAddSpecial = "Telesale_SpeedAdd",
        WaitCallCustomerSpecial = "Wait_CallCustomer", GenerateCustomerSpecial = "generate_customer", LookAtCropSpecial = "LookAtCrop",
        RecoverTrackSpecial = "recover_track";

    /// <summary>Every special event the tutorial knows.</summary>
    public static readonly string[] Specials =
        [GenerateProductSpecial, TelesaleSpeedAddSpecial, WaitCallCustomerSpecial, GenerateCustomerSpecial, LookAtCropSpecial, RecoverTrackSpecial];

    private void StartSpecial(string name)
    {
        var main = Manager_Main.Ins;
        switch (name)
        {
            case GenerateProductSpecial:
                // The list pattern fails on a null or empty shelf list: no product is made then,
                // yet the step still completes.
                if (main?.Track?.ShopShelves is [var shelf, ..]) shelf.PushProduct(BrioProduct.Create(GuideProductId).GameObject);
                CompleteStep(SpecialDoneSeconds);
                break;
            case TelesaleSpeedAddSpecial:
                Time.TimeScale = SalesSpeed;
                CompleteStep(SpecialDoneSeconds);
                break;
            case WaitCallCustomerSpecial:
                WaitForCall(main?.Sell?.dic_selleritem.Values.LastOrDefault());
                break;
            case GenerateCustomerSpecial:
                ServeGuideCustomer(main?.Shop?.PushNewCustomer(true));
                break;
            case LookAtCropSpecial:
                HarvestAndCarry(main);
                break;
            case RecoverTrackSpecial:
                FollowToBelt(main?.Track);
                break;
            default:
                EngineLog.Warning($"GuideView: no special event {name}");
                break;
        }
    }

    private void WaitForCall(SellerItem? desk)
    {
        if (desk is null)
        {
            Time.TimeScale = 1f;
            CompleteStep(SpecialDoneSeconds);
            return;
        }
        waitingDesk = desk;
        // The floor keeps the game moving: a desk answering 0 gives 0.2, while one answering 1.5
        // keeps 1.5. At a scale of 0 the awaited call might never come.
        Time.TimeScale = MathF.Max(SlowestCallSpeed, desk.GetGuideTimeScale());
        desk.OnNextCall(() =>
        {
            waitingDesk = null;
            Time.TimeScale = 1f;
            CompleteStep(SpecialDoneSeconds);
        });
    }

    private void ServeGuideCustomer(Worker_Customer? customer)
    {
        if (customer is null)
        {
            CompleteStep(SpecialDoneSeconds);
            return;
        }
        guideCustomer = customer;
        CameraRig?.SetFollowTarget(customer.GameObject);
        customer.LeadInGuide(() =>
        {
            guideCustomer = null;
            CameraRig?.ResetFollow();
            CompleteStep(SpecialDoneSeconds);
            ScreenUi.PlaySound(CustomerServedSoundId);
        });
    }

    private void HarvestAndCarry(Manager_Main? main)
    {
        var plot = main?.Production?.dic_production.Values.LastOrDefault();
        var crop = plot?.Crops is [var first, ..] ? first : null;
        if (plot is null || crop is null)
        {
            CompleteStep(SpecialDoneSeconds);
            return;
        }
        Aim(crop.Transform);
        plot.Guide_SetCurTime(2);
        // Two waits in a row: first the harvest, then half a second on the real clock, before the
        // view leaves the crop for the porter.
        crop.OnNextHarvest(() => Delay(FollowAfterSeconds, () =>
        {
            Unfocus();
            var porter = main?.Workers?.GetWorker_Guide();
            if (porter is null)
            {
                CompleteStep(SpecialDoneSeconds);
                return;
            }
            CameraRig?.SetFollowTarget(porter.GameObject);
            porter.LeadInGuide(() =>
            {
                CameraRig?.ResetFollow();
                // The belt stays held beyond this step; FollowToBelt releases it with
                // HoldPush(false), and a skip goes through EndGuide.
                main?.Track?.HoldPush(true);
                CompleteStep(SpecialDoneSeconds);
            });
        }));
    }

    private void FollowToBelt(Manager_Track? track)
    {
        if (track is null)
        {
            CompleteStep(SpecialDoneSeconds);
            return;
        }
        if (GuidePoint(TruckEnterPoint) is { } enter) CameraRig?.SetTarget(enter, true);
        track.HoldPush(false);
        track.OnNextPush(product => Delay(FollowAfterSeconds, () =>
        {
            // The product can be destroyed during the half-second delay, so it is followed only if
            // still alive; the step waits for the belt's next arrival either way.
            if (CameraRig is { } camera && SceneEntity.Alive(product)) camera.SetFollowTarget(product);
            if (track.Belt is not { } belt)
            {
                CameraRig?.ResetFollow();
                CompleteStep(SpecialDoneSeconds);
                return;
            }
            belt.OnNextArrival(_ =>
            {
                CameraRig?.ResetFollow();
                CompleteStep(SpecialDoneSeconds);
            });
        }));
    }

    /// <summary>A skip in the middle of an event leaves the world as it runs without the tutorial.</summary>
    private void EndSpecials()
    {
        // Detach before clearing the field: a call arriving after the skip would otherwise run
        // WaitForCall's callback and touch the game speed again.
        waitingDesk?.OnNextCall(null);
        waitingDesk = null;
        guideCustomer?.ForgetGuideCallback();
        guideCustomer = null;
        Time.TimeScale = 1f;
        CameraRig?.ResetFollow();
        Manager_Main.Ins?.Track?.EndGuide();
    }
}
