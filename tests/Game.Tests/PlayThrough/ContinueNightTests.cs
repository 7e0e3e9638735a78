using Xunit.Abstractions;

namespace Game.Tests.PlayThrough;

/// <summary>
/// The night from a stored checkpoint, as a player comes back to it: Continue on the menu rebuilds
/// the motel as the second fuse left it, and the player plays on to the menu.
/// </summary>
public sealed class ContinueNightTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(WholeNight.Seeds), MemberType = typeof(WholeNight))]
    public void Continue_from_the_stored_checkpoint_rebuilds_the_second_fuse_and_plays_on_to_the_menu(int randomSeed)
    {
        using var menu = WholeNight.ContinueFromTheCheckpoint(randomSeed);
        WholeNight.DriveOutAndPlayOnToTheMenu(menu.World, spares: 2, () => MotelEscapeNight.RoundTheBlockAndOutByCar(menu.World), output);
    }
}
