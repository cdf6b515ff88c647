using System.Collections;
using Runway.Engine.Coroutines;

namespace Runway.Show;

public partial class Enemy
{
    /// <summary>The running catwalk sequence; stays set after the walk (a later skip still finds it).</summary>
    public Coroutine? catwalkRou;

    /// <summary>Starts this opponent's catwalk into <see cref="catwalkRou"/>.</summary>
    public void DoCatwalk()
    {
    }

    public IEnumerator ie_DoCatwalk()
    {
        yield break;
    }

    /// <summary>Skip: ends this opponent's walk at once at the catwalk's end.</summary>
    public void StopCatwalk()
    {
    }
}
