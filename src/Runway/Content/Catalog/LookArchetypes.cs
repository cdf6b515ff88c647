/*
 * Holds the fixed table of looks and two ways to search it. Each row becomes a LookArchetype once,
 * when the class is first used, and its constructor turns the digit string into points and an
 * accent theme. Find returns a single look by exact name, while For collects the looks open to a
 * member by matching the start of the member's name against each row's pool. Both walk the table
 * from top to bottom, so row order decides which match comes first and the order of the list For
 * returns.
 */
using Runway.Catalog;

namespace Runway.Content.Catalog;

/// <summary>
/// Every look of every category. Profiles are in theme order Modern, School, Universe, Ancient, Summer, Sport,
/// Holiday, Beach. A member takes the looks of its pool in turn, so each look gets its share of members.
/// </summary>
public static class LookArchetypes
{
    /// <summary>
    /// Short names that keep the rows narrow. A row without a wear type gets the constructor's
    /// default, ModelType. Material marks some bottoms, some tops and all the faces; the tops and
    /// bottoms among them are the looks Cloth in ItemTextures has a pattern for, either as a named
    /// case or through its default branch.
    /// </summary>
    private const WearType Material = WearType.MaterialType;
    /// <summary>
    /// Used by every full dress and by a few skirts and shirts, such as the tutu and the blouse.
    /// Cloth has no case for these names, so moving one to Material also calls for a pattern there;
    /// otherwise its default branch would paint a skirt as metallic leggings and a shirt as a tee.
    /// </summary>
    private const WearType Advanced = WearType.AdvancedType;

    /// <summary>
    /// Columns are category, pool, shelf group, name, profile and optional wear type. A profile
    /// needs exactly eight digits; a shorter or longer one throws in the constructor, which makes
    /// the first use of this class fail, not just that row. The accent is the first highest digit,
    /// so ties go to the earlier theme: "25103512" has a 5 for School and for Sport and takes
    /// School. A row without a 5 still gets one: "33223233" peaks at 3 and takes Modern. Names must
    /// match the case labels in ItemTextures, where an unmatched name falls to the default picture.
    /// </summary>
    public static readonly IReadOnlyList<LookArchetype> All = new LookArchetype[]
    {
        // Hats: headphones (group 1).
        new(ItemType.Hat, "HeadPhone", 1, "studio", "53212511"),
        new(ItemType.Hat, "HeadPhone", 1, "cat-ear", "55202121"),
        new(ItemType.Hat, "HeadPhone", 1, "neon LED", "32501221"),
        new(ItemType.Hat, "HeadPhone", 1, "earmuffs", "22010150"),
        new(ItemType.Hat, "HeadPhone", 1, "sport band", "22103502"),

        // Hats: hats (group 2).
        new(ItemType.Hat, "Hat", 2, "cap", "23103503"),
        new(ItemType.Hat, "Hat", 2, "straw sun hat", "10015105"),
        new(ItemType.Hat, "Hat", 2, "beret", "53111020"),
        new(ItemType.Hat, "Hat", 2, "crown and tiara", "21250030"),
        new(ItemType.Hat, "Hat", 2, "santa hat", "01000050"),
        new(ItemType.Hat, "Hat", 2, "space helmet", "10500100"),
        new(ItemType.Hat, "Hat", 2, "beanie", "23100250"),
        new(ItemType.Hat, "Hat", 2, "bucket hat", "32005304"),
        new(ItemType.Hat, "Hat", 2, "graduation cap", "15020010"),
        new(ItemType.Hat, "Hat", 2, "sailor cap", "15103005"),
        new(ItemType.Hat, "Hat", 2, "top hat", "51130050"),

        // Hats: bands and bows (group 3).
        new(ItemType.Hat, "Band", 3, "sweatband", "12002502"),
        new(ItemType.Hat, "Band", 3, "flower crown", "11025005"),
        new(ItemType.Hat, "Band", 3, "antlers", "01100050"),
        new(ItemType.Hat, "Band", 3, "antenna", "11500010"),
        new(ItemType.Hat, "Band", 3, "pearl band", "55031021"),
        new(ItemType.Hat, "Band", 3, "laurel", "01052301"),
        new(ItemType.Hat, "Bow", 3, "plaid bow", "25001120"),
        new(ItemType.Hat, "Bow", 3, "velvet bow", "32020050"),
        new(ItemType.Hat, "Bow", 3, "polka bow", "23005113"),
        new(ItemType.Hat, "Bow", 3, "satin bow", "53121031"),
        new(ItemType.Hat, "Bow", 3, "star bow", "22501031"),

        // Bottoms.
        new(ItemType.Skirt, "Skirt", 0, "pleated skirt", "25012130"),
        new(ItemType.Skirt, "Skirt", 0, "pencil skirt", "53110030"),
        new(ItemType.Skirt, "Skirt", 0, "tutu", "22211050", Advanced),
        new(ItemType.Skirt, "Skirt", 0, "sarong", "00034005"),
        new(ItemType.Skirt, "Skirt", 0, "draped skirt", "20152021", Advanced),
        new(ItemType.Skirt, "Trouser", 0, "shorts", "11005305"),
        new(ItemType.Skirt, "Trouser", 0, "joggers", "12102511", Material),
        new(ItemType.Skirt, "Trouser", 0, "jeans", "53005222", Material),
        new(ItemType.Skirt, "Trouser", 0, "cargo", "22202512", Material),
        new(ItemType.Skirt, "Trouser", 0, "metallic leggings", "30500220", Material),
        new(ItemType.Skirt, "Swim", 0, "swim bottom", "00003205"),

        // Tops.
        new(ItemType.Shirt, "Shirt", 0, "tee", "22105513", Material),
        new(ItemType.Shirt, "Shirt", 0, "blouse", "53122021", Advanced),
        new(ItemType.Shirt, "Shirt", 0, "sailor top", "15103013"),
        new(ItemType.Shirt, "Shirt", 0, "jersey", "12002511", Material),
        new(ItemType.Shirt, "Shirt", 0, "knit sweater", "23010150", Material),
        new(ItemType.Shirt, "Shirt", 0, "metallic top", "30501220", Material),
        new(ItemType.Shirt, "Shirt", 0, "tunic", "11153012", Advanced),
        new(ItemType.Shirt, "Shirt", 0, "crop top", "31105205"),
        new(ItemType.Shirt, "Coat", 0, "blazer", "55110020"),
        new(ItemType.Shirt, "Coat", 0, "hoodie", "25101520"),
        new(ItemType.Shirt, "Coat", 0, "puffer coat", "21300250"),
        new(ItemType.Shirt, "Coat", 0, "trench coat", "52110030", Advanced),
        new(ItemType.Shirt, "Swim", 0, "swim top", "00004205"),

        // Shoes.
        new(ItemType.Shoe, "", 0, "sneakers", "25103512"),
        new(ItemType.Shoe, "", 0, "heels", "52121041"),
        new(ItemType.Shoe, "", 0, "boots", "32510150"),
        new(ItemType.Shoe, "", 0, "sandals", "10055004"),
        new(ItemType.Shoe, "", 0, "flip-flops", "00014105"),
        new(ItemType.Shoe, "", 0, "loafers", "35011021"),
        new(ItemType.Shoe, "", 0, "moon boots", "11500130"),

        // Faces: always a material on the head.
        new(ItemType.Emotion, "", 0, "smile", "33223233", Material),
        new(ItemType.Emotion, "", 0, "grin", "22214333", Material),
        new(ItemType.Emotion, "", 0, "wink", "42213133", Material),
        new(ItemType.Emotion, "", 0, "cool", "51313314", Material),
        new(ItemType.Emotion, "", 0, "star eyes", "22511131", Material),
        new(ItemType.Emotion, "", 0, "heart eyes", "33212142", Material),
        new(ItemType.Emotion, "", 0, "surprised", "12311121", Material),
        new(ItemType.Emotion, "", 0, "shy blush", "15121021", Material),
        new(ItemType.Emotion, "", 0, "laughing", "22104244", Material),
        new(ItemType.Emotion, "", 0, "sleepy", "12122022", Material),
        new(ItemType.Emotion, "", 0, "determined", "12211501", Material),
        new(ItemType.Emotion, "", 0, "serene", "21251022", Material),

        // Hair.
        new(ItemType.Hair, "", 0, "bob", "33212222"),
        new(ItemType.Hair, "", 0, "long straight", "32233123"),
        new(ItemType.Hair, "", 0, "ponytail", "23113513"),
        new(ItemType.Hair, "", 0, "twin tails", "15202221"),
        new(ItemType.Hair, "", 0, "space buns", "22502121"),
        new(ItemType.Hair, "", 0, "braided crown", "12052131"),
        new(ItemType.Hair, "", 0, "beach waves", "21015115"),
        new(ItemType.Hair, "", 0, "pixie", "52312311"),
        new(ItemType.Hair, "", 0, "curls", "32223132"),
        new(ItemType.Hair, "", 0, "bun", "52151220"),

        // Full dresses (points lifted to the dress scale by the catalog).
        new(ItemType.FullDress, "", 0, "ball gown", "31150050", Advanced),
        new(ItemType.FullDress, "", 0, "cocktail dress", "51221051", Advanced),
        new(ItemType.FullDress, "", 0, "sundress", "22015114", Advanced),
        new(ItemType.FullDress, "", 0, "uniform dress", "25101310", Advanced),
        new(ItemType.FullDress, "", 0, "spacesuit", "10500210", Advanced),
        new(ItemType.FullDress, "", 0, "tracksuit", "23202511", Advanced),
        new(ItemType.FullDress, "", 0, "robe and toga", "10152022", Advanced),
        new(ItemType.FullDress, "", 0, "kimono-style wrap", "51152231", Advanced),
        new(ItemType.FullDress, "", 0, "one-piece swimsuit", "00004205", Advanced),

        // Glasses.
        new(ItemType.Glass, "", 0, "round", "35121121"),
        new(ItemType.Glass, "", 0, "cat-eye", "52123032"),
        new(ItemType.Glass, "", 0, "aviator", "31215304"),
        new(ItemType.Glass, "", 0, "sports visor", "11203503"),
        new(ItemType.Glass, "", 0, "heart sunglasses", "21005125"),
        new(ItemType.Glass, "", 0, "star glasses", "11511051"),
        new(ItemType.Glass, "", 0, "cyber visor", "20500310"),
        new(ItemType.Glass, "", 0, "monocle", "31050020"),

        // Bags.
        new(ItemType.Bag, "", 0, "tote", "53113123"),
        new(ItemType.Bag, "", 0, "backpack", "25212512"),
        new(ItemType.Bag, "", 0, "beach bag", "10004105"),
        new(ItemType.Bag, "", 0, "straw basket", "11025014"),
        new(ItemType.Bag, "", 0, "clutch", "51221051"),
        new(ItemType.Bag, "", 0, "gift bag", "11110050"),
        new(ItemType.Bag, "", 0, "gym duffel", "12102502"),
        new(ItemType.Bag, "", 0, "tech pouch", "21500210"),
        new(ItemType.Bag, "", 0, "pouch with coins", "10151021"),

        // Wings.
        new(ItemType.Wing, "", 0, "angel", "21251051"),
        new(ItemType.Wing, "", 0, "butterfly", "22115123"),
        new(ItemType.Wing, "", 0, "fairy", "12215025"),
        new(ItemType.Wing, "", 0, "bat", "11210050"),
        new(ItemType.Wing, "", 0, "tech wings", "31500120"),
        new(ItemType.Wing, "", 0, "feather cape wings", "30151031"),
        new(ItemType.Wing, "", 0, "candy wings", "13102052"),

        // Necks: necklaces (group 1) and scarves (group 2).
        new(ItemType.Neck, "Necklace", 1, "pearls", "53151031"),
        new(ItemType.Neck, "Necklace", 1, "gold chain", "31152121"),
        new(ItemType.Neck, "Necklace", 1, "shell necklace", "10014005"),
        new(ItemType.Neck, "Necklace", 1, "flower lei", "00005115"),
        new(ItemType.Neck, "Necklace", 1, "choker", "52311021"),
        new(ItemType.Neck, "Necklace", 1, "medal", "12121511"),
        new(ItemType.Neck, "Necklace", 1, "glow pendant", "21501130"),
        new(ItemType.Neck, "Necklace", 1, "tie", "35000210"),
        new(ItemType.Neck, "Scarf", 2, "knit scarf", "23100250"),
        new(ItemType.Neck, "Scarf", 2, "silk scarf", "52132032"),
        new(ItemType.Neck, "Scarf", 2, "sports towel", "01003503"),
        new(ItemType.Neck, "Scarf", 2, "school tie scarf", "25100120"),
        new(ItemType.Neck, "Scarf", 2, "feather boa", "30250040"),
        new(ItemType.Neck, "Scarf", 2, "sarong scarf", "10024005"),
        new(ItemType.Neck, "Scarf", 2, "galaxy scarf", "21500130"),
    };

    /// <summary>The look of a category by name, or null.</summary>
    public static LookArchetype? Find(ItemType category, string name)
    {
        // A plain scan is enough for a table this small. The entries handed out are the shared
        // ones, Profile array included, so a caller that wants to scale points has to work on a
        // copy, or the change would show up for everyone who reads that look.
        foreach (var look in All)
        {
            // Both parts have to match, and the name is compared exactly, case included: "neon
            // LED" is found, "Neon led" is not. Names therefore need to be unique within a
            // category; a second row with the same pair would never be returned, because the first
            // match ends the search.
            if (look.Category == category && look.Name == name)
            {
                return look;
            }
        }

        // An unknown name is an ordinary result and not an error, so callers must handle null
        // before they read the profile or the wear type.
        return null;
    }

    /// <summary>The looks a member may take: those whose pool is a prefix of its name, in table order.</summary>
    public static List<LookArchetype> For(ItemType category, string memberName)
    {
        // A new list for each call, so the caller may sort or trim it without touching the table.
        // The looks inside are still the shared instances.
        var result = new List<LookArchetype>();
        foreach (var look in All)
        {
            // An empty pool is a prefix of any name, so shoes, faces, hair and the other
            // categories without pools offer all their looks to every member. With pools, a Skirt
            // member called "Trouser7" gets shorts, joggers, jeans, cargo and metallic leggings,
            // in that order. Case counts: "trouser7" gets none. The category test matters as well,
            // since "Swim" is a pool of both skirts and shirts. Within a category no pool is the
            // start of another, so a name draws from one pool at most; adding "Neck" beside
            // "Necklace" would mix the two.
            if (look.Category == category && memberName.StartsWith(look.Pool, StringComparison.Ordinal))
            {
                result.Add(look);
            }
        }

        // Empty when no pool fits the name, so a caller that picks by remainder has to check the
        // count before dividing by it. Because members take looks in turn, inserting or moving a
        // row within a pool changes which look existing members receive, and adding one at the end
        // of a pool also changes the length of the cycle.
        return result;
    }
}
