// A host that hands memory back does so once after the first frame and once for each scene change,
// and never in another frame.
using Fieldstrike.Testing;

namespace Fieldstrike.Content.Tests.Hosting;

[Collection("Static state")]
public sealed class MemoryReturnTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Memory_goes_back_after_the_first_frame_and_once_for_each_scene_change_only_when_asked(bool returnMemory, int afterBoot)
    {
        using var host = HeadlessGameHost.Boot("MainMenu", returnMemoryAfterLoads: returnMemory);
        host.RunFrames(1);
        Assert.Equal(0, host.Host.MemoryReturns);
        host.RunFrames(30);
        Assert.Equal(afterBoot, host.Host.MemoryReturns);

        host.World.Scenes.Load("Range");
        host.RunFrames(1);
        host.RunFrames(30);
        host.World.Scenes.Load("MainMenu");
        host.RunFrames(30);

        Assert.Equal(2, host.World.Scenes.LoadCount - 1);
        Assert.Equal(afterBoot * 3, host.Host.MemoryReturns);
    }
}
