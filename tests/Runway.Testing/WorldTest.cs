namespace Runway.Testing;

/// <summary>A fresh headless world for tests that build scene objects; no window is ever opened.</summary>
public abstract class WorldTest : EngineTest
{
    protected WorldTest()
        : base(7)
    {
    }
}
