/*
 * Tells which of three kinds of style a StyleData record holds.
 */
namespace Runway.Meta;

public enum StyleType
{
    Title = 0,
    OutfitPack = 1,
    Effect = 2,
}
