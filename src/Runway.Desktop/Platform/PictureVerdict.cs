using System.Globalization;

namespace Runway.Desktop;

/// <summary>
/// What the picture check measured: colours that each cover a real share of the frame, the share of the
/// most common one, and the share of pixels on an edge; <see cref="Reason"/> says why a frame was refused.
/// </summary>
internal readonly record struct PictureVerdict(bool LooksDrawn, int Colours, float DominantShare, float EdgeShare, string Reason)
{
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Colours} colour{(Colours == 1 ? string.Empty : "s")}, the commonest on {DominantShare:P1}, edges on {EdgeShare:P2}{(LooksDrawn ? string.Empty : ": " + Reason)}");
}
