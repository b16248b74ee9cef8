/*
 * Checks that BSingleton creates its instance on first use and runs OnInit once.
 */
using Brio.Game;

namespace Brio.Game.Tests.framework;

public class BSingletonTests
{
    private sealed class Counter : BSingleton<Counter>
    {
        public static int Inits;
        public Counter? SeenFromInit;

        protected override void OnInit()
        {
            Inits++;
            // Reads Ins during initialisation: the instance must already be stored by then, or
            // this would create another one.
            SeenFromInit = Ins;
        }
    }

    [Fact]
    public void Ins_creates_one_instance_and_initialises_it_once()
    {
        var first = Counter.Ins;
        Assert.Same(first, Counter.Ins);
        Assert.Same(first, first.SeenFromInit);
        Assert.Equal(1, Counter.Inits);
    }
}
