using System.Collections;

namespace Runway.Level;

public partial class PlayerController
{
    /// <summary>Show start: the player stands at the catwalk start, out of the joystick's control.</summary>
    public void MoveToStage()
    {
    }

    /// <summary>The player's walk: to the perform point, the chosen pose, on to the end, then the curtain.</summary>
    public IEnumerator ie_DoCatwalk()
    {
        yield break;
    }
}
