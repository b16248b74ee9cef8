/*
 * Checks that the player's cash reaches the save when the game is paused, loses focus or quits.
 * Each test starts the game headless, earns cash, sends the engine a notice and compares the
 * stored amount with the one in GameModels.Props. The second test also holds writes back through
 * BSaveManager's interval and clock, so that only the notice can bring the amount to disk.
 */
using Brio.Engine;

namespace Brio.Game.Tests;

public class LifecycleSaveTests
{
    /// <summary>
    /// Reads through the shared save manager, unlike CashOnDisk, which opens the folder with a new
    /// one. Single throws unless exactly one cash entry is stored.
    /// </summary>
    private static BrioNumber StoredCash()
    {
        var stored = BSaveManager.Ins.Load<PlayerSaveData>();
        return stored.dic_prop.Values.Single(prop => prop.pType == PropType.Cash).count;
    }

    [Fact]
    public void Going_to_the_background_and_quitting_save_what_was_earned_since_the_last_periodic_save()
    {
        using var fixture = new StartupFixture();
        var engine = fixture.Headless();
        BrioGame.Start(engine, new GameStartOptions { SaveDirectory = fixture.SaveFolder });
        // The start is spread over frames, so the test runs on until the game data exists, for at
        // most 600 frames.
        for (int frame = 0; frame < 600 && BrioGameCenter.Ins?.brioGameData is null; frame++) engine.RunFrame();
        var props = GameModels.Props;

        // No frame runs between earning and the notice, so a periodic save cannot account for the
        // stored amount.
        props.AddProp(PropType.Cash, new BrioNumber(1234, 0));
        engine.NotifyPause(true);
        Assert.Equal(props.GetPropCount(PropType.Cash), StoredCash());

        engine.NotifyPause(false);
        props.AddProp(PropType.Cash, new BrioNumber(4321, 0));
        engine.NotifyQuit();
        Assert.Equal(props.GetPropCount(PropType.Cash), StoredCash());
    }

    // The cash in the store on disk, as a start after a kill would find it.
    private static BrioNumber? CashOnDisk(string saveFolder) =>
        new BSaveManager { SaveDirectory = saveFolder }.Load<PlayerSaveData>().dic_prop.Values
            .Where(prop => prop.pType == PropType.Cash).Select(prop => (BrioNumber?)prop.count).FirstOrDefault();

    [Fact]
    public void With_writes_held_back_pausing_losing_focus_and_quitting_still_write_at_once()
    {
        using var fixture = new StartupFixture();
        var engine = fixture.Headless();
        var save = BSaveManager.Ins;
        var realTime = save.RealTime;
        // The clock stands still: no held-back write comes due of itself.
        save.RealTime = () => 1000;
        try
        {
            BrioGame.Start(engine, new GameStartOptions { SaveDirectory = fixture.SaveFolder, SaveWriteInterval = BSaveManager.PlayWriteInterval });
            for (int frame = 0; frame < 600 && BrioGameCenter.Ins?.brioGameData is null; frame++) engine.RunFrame();
            var props = GameModels.Props;
            // Each later step first takes back the notice before it, resuming before the focus
            // loss and regaining focus before the quit, so every notice is tried on a running
            // game.
            var steps = new (string What, Action Do)[]
            {
                ("pause", () => engine.NotifyPause(true)),
                ("focus loss", () => { engine.NotifyPause(false); engine.NotifyFocus(false); }),
                ("quit", () => { engine.NotifyFocus(true); engine.NotifyQuit(); }),
            };
            foreach (var (what, act) in steps)
            {
                props.AddProp(PropType.Cash, new BrioNumber(1000, 0));
                GameModels.Player.Save();
                engine.RunFrames(3);
                // Save has only marked a write as pending, and with the clock standing still the
                // three frames cannot make it due. The disk must therefore still differ; a store
                // without a cash entry gives null, which differs too.
                Assert.True(save.WritePending, what);
                Assert.NotEqual(props.GetPropCount(PropType.Cash), CashOnDisk(fixture.SaveFolder));

                act();
                // Checked without running another frame, so the write has to happen inside the
                // notice itself.
                Assert.False(save.WritePending, what);
                Assert.Equal(props.GetPropCount(PropType.Cash), CashOnDisk(fixture.SaveFolder));
            }
        }
        finally
        {
            // The save manager is shared between tests; a stopped clock or a held-back interval
            // left behind would delay the writes of later ones.
            save.RealTime = realTime;
            save.WriteInterval = 0;
        }
    }
}
