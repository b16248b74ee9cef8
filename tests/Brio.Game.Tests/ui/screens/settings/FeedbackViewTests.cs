/*
 * Fills in and sends the feedback form, then reads back what reached the host journal in the save
 * folder. OpenForm goes through the settings window each time, because a sent form closes.
 * Feedbacks filters the journal down to feedback events and unpacks their properties, so ids and
 * texts can be compared with what was typed. The feedId in the save is the next id to use, and it
 * advances only when something is sent.
 */
using System.Text.Json.Nodes;
using Brio.Engine;

namespace Brio.Game.Tests;

/// <summary>The feedback form: empty text refused, consecutive ids, and the text on the analytics line exactly as typed.</summary>
public class FeedbackViewTests
{
    /// <summary>
    /// Spaces, tabs and line breaks alone count as empty.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(" \n\t\n ")]
    public void An_empty_message_is_refused_and_nothing_is_sent(string typed)
    {
        using var game = new ScreensFixture();
        var main = game.StartToMainView();
        var view = OpenForm(game, main);
        view.input_message!.Value = typed;
        game.Tap(WindowSteps.On<Button>(view, "Btn_green02"));
        Assert.False(view.IsClosed);
        Assert.Contains(ScreenUi.Loc(P_FeedbackView.EmptyTextId), WindowSteps.Toasts());
        Assert.Empty(Feedbacks(game));
        // A refused message uses up no id.
        Assert.Equal(1, GameModels.Player.GetSaveData().feedId);
    }

    [Fact]
    public void Two_feedbacks_carry_consecutive_ids_and_the_texts_as_typed()
    {
        using var game = new ScreensFixture();
        var main = game.StartToMainView();
        // Quotes, backslashes, line breaks, tabs, emoji and text that looks like JSON would come
        // back altered or fail to parse if any step skipped the escaping.
        string[] typed = ["She said \"more cows\"!\nSecond line ??? with the separator\t and 🌾🐄", "{\"not\": json}, \\ and ??? again"];
        foreach (string text in typed)
        {
            var view = OpenForm(game, main);
            view.input_message!.Value = text;
            view.input_email!.Value = "farmer@example.com";
            game.Tap(WindowSteps.On<Button>(view, "Btn_green02"));
            Assert.True(view.IsClosed);
            Assert.Contains(ScreenUi.Loc(P_FeedbackView.ThanksTextId), WindowSteps.Toasts());
            // Lets the thank-you toast go, so that the next round does not find the old one.
            game.Engine.RunSeconds(3);
        }
        var sent = Feedbacks(game);
        Assert.Equal([1, 2], sent.Select(f => (int)f["feedback_id"]!));
        Assert.Equal(typed, sent.Select(f => (string)f["feedback_word"]!));
        Assert.All(sent, f => Assert.Equal("farmer@example.com", (string)f["feedback_email"]!));
        // Starts at 1 and moves on with each message: ids 1 and 2 are sent, and 3 is next.
        Assert.Equal(3, GameModels.Player.GetSaveData().feedId);
    }

    private static P_FeedbackView OpenForm(ScreensFixture game, MainView main)
    {
        var settings = WindowSteps.Open<P_SetingView>(game, main.btn_setting);
        game.Tap(WindowSteps.On<Button>(settings, "btn_feedback"));
        game.RunUntil(() => BrioUIManager.Ins.GetPanel<P_FeedbackView>() is not null, 60, "feedback form");
        game.Engine.RunSeconds(0.5f);
        return BrioUIManager.Ins.GetPanel<P_FeedbackView>()!;
    }

    /// <summary>The properties of every feedback event on the host's lines; every line must be one JSON object.</summary>
    private static List<JsonObject> Feedbacks(ScreensFixture game)
    {
        string path = Path.Combine(game.SaveFolder, HostJournal.FileName);
        // No journal counts as nothing sent.
        if (!File.Exists(path)) return [];
        var found = new List<JsonObject>();
        foreach (string line in File.ReadAllLines(path))
        {
            // Lines without a message array, or with another event, are skipped. A line that is
            // not a JSON object throws here and fails the test.
            var message = JsonNode.Parse(line)!.AsObject()["message"]?.AsArray();
            if (message is null || (string?)message[0] != "EAS_Track" || (string?)message[1] != P_FeedbackView.EventName) continue;
            // The third element is a string that itself holds JSON, so it needs a second parse.
            found.Add(JsonNode.Parse((string)message[2]!)!.AsObject());
        }
        return found;
    }
}
