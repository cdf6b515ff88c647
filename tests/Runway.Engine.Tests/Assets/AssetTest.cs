namespace Runway.Engine.Tests.Assets;

/// <summary>Base for loader tests: worker loads finish in real time, so these pump frames until a condition holds.</summary>
public abstract class AssetTest : EngineTest
{
    protected static readonly int MainThread = Environment.CurrentManagedThreadId;

    /// <summary>Steps frames, pausing a moment between them, until the condition holds; fails the test after a few seconds.</summary>
    protected void PumpUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"timed out waiting for {what}");
            Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps a few frames with pauses, for checking that nothing arrives.</summary>
    protected void Pump(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame();
            Thread.Sleep(1);
        }
    }

    protected sealed class Catalogue
    {
        public string Name = "shop";
    }
}
