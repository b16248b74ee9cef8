/*
 * Checks that BSaveManager.PrepareRecordTypes takes nothing from the seeded BrioRandom: the first
 * id after the same Reset must match with and without it, since a draw would shift the sequence.
 */
using Brio.Game;

namespace Brio.Game.Tests.framework;

public class BrioRandomTests
{
    [Fact]
    public async Task Preparing_the_save_records_on_a_worker_thread_draws_nothing_from_the_seeded_source()
    {
        try
        {
            BrioRandom.Reset(11, idsFromSeed: true);
            string expected = BrioRandom.NewId();

            BrioRandom.Reset(11, idsFromSeed: true);
            await BSaveManager.PrepareRecordTypes();
            Assert.Equal(expected, BrioRandom.NewId());
        }
        finally
        {
            // The source is static, so it goes back to unseeded ids even when the assertion fails.
            BrioRandom.Reset(0, idsFromSeed: false);
        }
    }
}
