/*
 * Snapshots a panel's object tree with Looks, closes the panel, opens it again and checks that the
 * same object comes back in its starting state. A snapshot is a list of strings, so it outlives
 * later changes to the panel and can be compared by plain list equality. The gift test changes the
 * language while the window is closed. The advertisement test passes a rewarded video, an
 * interstitial and a second rewarded video through one view. Both finish by requiring an empty
 * error list.
 */
using System.Globalization;
using Brio.Engine;
using static Brio.Game.Tests.RewardsGame;

namespace Brio.Game.Tests;

/// <summary>
/// The panels kept at their close and shown again: a reopened one is the same object, put back as its template made
/// it, in the language of the moment, and acts as a new one.
/// </summary>
public sealed class KeptPanelTests : IDisposable
{
    private readonly ScreensFixture game = new();

    public void Dispose()
    {
        // The game goes first, then the SDK singletons it used are reset, so ad and save state
        // does not reach the next test.
        game.Dispose();
        SDK_MAX.Release();
        SDK_Adjust.Ins.sdkSaveData = new();
    }

    /// <summary>Every object of the panel as a player sees it: switch, placement, colours, sprites, fills, texts, buttons.</summary>
    private static List<string> Looks(BrioUIPanel panel, bool texts = true, Text? except = null)
    {
        var seen = new List<string>();
        Walk(panel.Transform, "");
        return seen;

        void Walk(Transform t, string path)
        {
            path += "/" + t.Name;
            var o = t.GameObject;
            // Anchors, pivot and size decide where a UI object lands, so they are recorded with
            // its position; a plain transform has just the local position.
            string place = t is RectTransform r
                ? $"{r.AnchoredPosition} {r.SizeDelta} {r.AnchorMin} {r.AnchorMax} {r.Pivot}"
                : t.LocalPosition.ToString();
            // ActiveSelf is the object's own switch and hidden branches are walked too, so a child
            // left on under a hidden parent still counts as a difference.
            seen.Add($"{path} {o.ActiveSelf} {place} {t.LocalRotation} {t.LocalScale}");
            // With texts off the value is left blank but the colour stays; the excepted Text adds
            // no line at all.
            if (o.GetComponent<Text>() is { } text && text != except) seen.Add($"{path} text {text.Color} {(texts ? text.Value : "")}");
            if (o.GetComponent<Image>() is { } image)
                seen.Add($"{path} image {image.Color} {image.Sprite?.Name} {image.FillAmount.ToString(CultureInfo.InvariantCulture)} {image.RaycastTarget}");
            if (o.GetComponent<Button>() is { } button) seen.Add($"{path} button {button.Interactable}");
            // Depth first in sibling order, so a moved, missing or extra child breaks the equality
            // as well.
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), path);
        }
    }

    [Fact]
    public void A_reopened_gift_is_the_same_window_shown_as_new_in_the_language_chosen_while_it_was_closed_and_pays_once()
    {
        StartBuilt(game);
        var player = GameModels.Player;
        var first = OpenGift(game);
        // The amount is left out here because it is compared below with the reward on offer at the
        // second opening.
        var looks = Looks(first, except: first.txt_amount);
        Give(PropType.ADTicket, 1);
        game.Tap(ButtonOf(first.VideoButton!));
        Assert.Null(BrioUIManager.Ins.GetPanel<P_CashRewardView>());

        player.ChangeLanguage(Languages.chinese);
        var again = OpenGift(game);
        Assert.Same(first, again);
        Assert.Equal(Looks(first, texts: false, except: first.txt_amount), Looks(again, texts: false, except: again.txt_amount));
        // This snapshot includes the words, so it must differ from the English one while the
        // language is Chinese.
        Assert.NotEqual(looks, Looks(again, except: again.txt_amount));
        // While open it follows the language again, and then looks as the first opening did.
        player.ChangeLanguage(Languages.english);
        Assert.Equal(looks, Looks(again, except: again.txt_amount));

        // Read before the tap, so the text and the cash gained are both held to the sum offered at
        // this opening.
        var gift = P_CashRewardView.PreviewAmount(P_CashRewardView.CurrentRewardId());
        Assert.Equal(gift.ToString(), again.txt_amount!.Value);
        Give(PropType.ADTicket, 1);
        var before = Cash;
        game.Tap(ButtonOf(again.VideoButton!));
        Assert.Equal(before + gift, Cash);
        Assert.Null(BrioUIManager.Ins.GetPanel<P_CashRewardView>());
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// A closed view can still be found in the scene, so it is reported as null here; the waits
    /// below depend on that.
    /// </summary>
    private static AdvertView? View() => GameObject.FindFirstObjectOfType<AdvertView>() is { IsClosed: false } view ? view : null;

    [Fact]
    public void A_reopened_advertisement_starts_its_countdown_and_pictures_afresh_after_a_finished_video_and_an_interstitial()
    {
        SDK_Adjust.Ins.sdkSaveData = new();
        game.StartToMainView();
        var ads = SDK_MAX.Ins!;
        ads.Network!.Settings.FillRate = 1;
        // Counts the callbacks that report a finished video, which is how the test sees a reward
        // paid twice or not at all.
        int paid = 0;

        AdvertView Watch()
        {
            game.RunUntil(ads.CanShow, 60 * 30, "a rewarded video loaded");
            Assert.True(ads.ShowRewardAD(done => paid += done ? 1 : 0));
            game.RunUntil(() => View() is not null, 30, "the advertisement on screen");
            // The same 20 frames pass before each snapshot, so the countdown stands at the same
            // point in the ones compared.
            game.Engine.RunFrames(20);
            return View()!;
        }

        void Finish(AdvertView view)
        {
            game.RunUntil(() => view.IsFinished, 60 * 60, "the end of the countdown");
            if (view.Play!.Format == AdFormat.Rewarded)
            {
                // The earned reward trades the countdown's clock for a gift; a reopened view has its clock back.
                var timer = view.Transform.Find("Brio_Body/img_timer")!;
                Assert.False(timer.Find("img_clock")!.GameObject.ActiveSelf);
                Assert.True(timer.Find("img_earned")!.GameObject.ActiveSelf);
            }
            game.Tap(view.LeaveButton!);
            game.RunUntil(() => View() is null, 30, "the advertisement closed");
        }

        var first = Watch();
        var looks = Looks(first);
        Finish(first);
        Assert.Equal(1, paid);

        // Kept so that the player's chapter can be put back once the interstitial is over; the
        // chapter and last show time are set before the interstitial is requested.
        int chapter = GameModels.Player.GetSaveData().chapter;
        game.RunUntil(() => ads.Network.Interstitial.IsReady, 60 * 30, "an interstitial loaded");
        GameModels.Player.GetSaveData().chapter = 2;
        ads.lastShowTime = 0;
        ads.ShowADInterstitial();
        game.RunUntil(() => View() is not null, 30, "the interstitial");
        var interstitial = View()!;
        Assert.Same(first, interstitial);
        Assert.Equal(AdFormat.Interstitial, interstitial.Play!.Format);
        // The first video left this same view finished, so false here proves that reopening reset
        // it.
        Assert.False(interstitial.IsFinished);
        Finish(interstitial);
        GameModels.Player.GetSaveData().chapter = chapter;

        var again = Watch();
        Assert.Same(first, again);
        Assert.False(again.IsFinished);
        Assert.Equal(looks, Looks(again));
        Finish(again);
        // Two rewarded videos have paid; the interstitial between them added nothing.
        Assert.Equal(2, paid);
        Assert.Empty(game.Errors);
    }
}
