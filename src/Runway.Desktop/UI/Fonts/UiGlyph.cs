namespace Runway.Desktop;

/// <summary>
/// One glyph of a face, in em units so any size is a multiplication: the quad's corner relative to the pen at
/// the line's top, its size, the advance, and where it sits in the atlas (0..1, v down).
/// </summary>
internal readonly record struct UiGlyph(float Advance, float X, float Y, float Width, float Height, float U0, float V0, float U1, float V1)
{
    public bool HasQuad => Width > 0f && Height > 0f;
}
