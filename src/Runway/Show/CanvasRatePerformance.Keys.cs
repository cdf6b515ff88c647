/*
 * Polls the number keys each frame and votes through OnBtnClickStar, the star buttons' own
 * handler.
 */
using Runway.Core;
using Runway.Engine.UserInput;

namespace Runway.Show;

/// <summary>Keys 1 to 5 give one to five stars while the vote panel shows.</summary>
public sealed partial class CanvasRatePerformance
{
    /// <summary>
    /// Order matters: the index is what gets passed on, so Key.Three at index 2 stores a
    /// playerRated of 3.
    /// </summary>
    private static readonly Key[] StarKeys = { Key.One, Key.Two, Key.Three, Key.Four, Key.Five };

    protected override void Update()
    {
        // A null rateTable also fails the pattern, so without a panel no key votes.
        if (rateTable is not { ActiveSelf: true } || isRated || UIManager.ins?.canvasSetting is { IsOpen: true })
        {
            return;
        }

        for (var i = 0; i < StarKeys.Length; i++)
        {
            if (Input.GetKeyDown(StarKeys[i]))
            {
                OnBtnClickStar(i);
                return;
            }
        }
    }
}
