namespace Runway.Level;

/// <summary>
/// The sorting steps of the shop's see-through pictures. See-through things hide nothing drawn after them, and
/// within a step they draw far to near, one draw for each run of one texture; so each kind takes a step of its own,
/// low things first: the circles flat on the floor, the take's fill over them, the badges, then the high signs
/// (from the camera's height a near badge is never in front of a far sign, while a near sign often hides far badges).
/// </summary>
public static class ShopDrawOrder
{
    public const int PinkCircle = -2;
    public const int WhiteCircle = -1;
    public const int TakeFill = 1;
    public const int Badge = 2;
    public const int SignBoard = 3;
    public const int SignPicture = 4;
}
