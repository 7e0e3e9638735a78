/*
 * Checks that the static frame rate and sleep settings read and write the state of whichever
 * engine context is current on the thread.
 */
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Core;

public class ContextStateTests
{
    [Fact]
    public void Frame_rate_target_and_sleep_timeout_belong_to_the_running_engine()
    {
        using var first = TestWorld.Build(_ => { });
        Application.TargetFrameRate = 30;
        Screen.SleepTimeoutValue = SleepTimeout.NeverSleep;

        using (var second = TestWorld.Build(_ => { }))
        {
            // A new engine on the same thread starts on its own defaults.
            Assert.Equal(-1, Application.TargetFrameRate);
            Assert.Equal(0, Screen.SleepTimeoutValue);
            Application.TargetFrameRate = 120;
        }

        // Disposing the second engine is not relied on to restore the first, which is made current
        // explicitly; its 30 must have survived the 120 set meanwhile.
        first.Context.MakeCurrent();
        Assert.Equal(30, Application.TargetFrameRate);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.SleepTimeoutValue);
    }
}
