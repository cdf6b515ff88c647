using Runway.Engine;

namespace Runway.Engine.Tests.Core;

public class LifeCycleTests : EngineTest
{
    public LifeCycleTests()
    {
        Probe.Journal.Clear();
    }

    [Fact]
    public void CallbacksFollowTheFrameOrder()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        p.Label = "a";
        Probe.Journal.Clear();
        Frame();
        Frame();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate", "a:Update", "a:LateUpdate" }, Probe.Journal);
    }
}
