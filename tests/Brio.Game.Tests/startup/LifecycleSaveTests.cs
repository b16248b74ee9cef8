using Brio.Engine;

namespace Brio.Game.Tests;

public class LifecycleSaveTests
{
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
        for (int frame = 0; frame < 600 && BrioGameCenter.Ins?.brioGameData is null; frame++) engine.RunFrame();
        var props = GameModels.Props;

        props.AddProp(PropType.Cash, new BrioNumber(1234, 0));
        engine.NotifyPause(true);
        Assert.Equal(props.GetPropCount(PropType.Cash), StoredCash());

        engine.NotifyPause(false);
        props.AddProp(PropType.Cash, new BrioNumber(4321, 0));
        engine.NotifyQuit();
        Assert.Equal(props.GetPropCount(PropType.Cash), StoredCash());
    }
}
