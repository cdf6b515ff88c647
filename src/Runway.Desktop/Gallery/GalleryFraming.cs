using Runway.Catalog;

namespace Runway.Desktop;

/// <summary>
/// How one cell looks at its figure: the height looked at, how much of the figure the picture spans, from which
/// side, and the picture's shape. Faces are close-ups, hats and hair head-and-shoulders, wings from behind.
/// </summary>
internal readonly record struct GalleryFraming(float LookAtY, float Span, float AngleDegrees, float Aspect, int Columns)
{
    public const float FieldOfView = 20f;

    private static readonly GalleryFraming Full = new(0.9f, 1.95f, 20f, 0.6f, 8);

    public static GalleryFraming For(ItemType? category) => category switch
    {
        ItemType.Emotion => new(1.58f, 0.36f, 0f, 1f, 8),
        ItemType.Hat => new(1.64f, 0.66f, 30f, 0.9f, 8),
        ItemType.Hair => new(1.48f, 0.72f, 40f, 0.85f, 8),
        ItemType.Glass => new(1.58f, 0.4f, 30f, 1f, 8),
        ItemType.Neck => new(1.36f, 0.62f, 20f, 1f, 8),
        ItemType.Shoe => new(0.16f, 0.42f, 35f, 1.2f, 8),
        // The wings sit on the back: a three-quarter view from behind.
        ItemType.Wing => new(1.25f, 1.25f, 155f, 1f, 8),
        // The bag hangs from the right hand (+X), turned towards the camera from this side.
        ItemType.Bag => Full with { AngleDegrees = 40f },
        null => Full with { LookAtY = 1.05f, Span = 2.4f, AngleDegrees = 15f, Columns = 7 },
        // Gowns flare wider than the figure stands.
        ItemType.FullDress => Full with { Aspect = 0.72f, Span = 2.0f },
        _ => Full,
    };

    /// <summary>The camera's distance for <see cref="Span"/> to fill the picture's height.</summary>
    public float Distance => Span * 0.5f / MathF.Tan(FieldOfView * MathF.PI / 360f);
}
