/*
 * Supplies the GLSL for UI quads: one vertex stage, and one fragment stage with or without the
 * radial sweep. The vertex stage places the quad and passes its colours, shape, radii and fill on
 * under names the fragment inputs must match. The fragment stage chooses a path by vShape.w, works
 * out the pixel's coverage and multiplies in the progress cut last. Fragment inserts the define
 * after the version line, because GLSL allows only comments and white space before #version; the
 * text it searches for must therefore stay equal to that line in FragmentSource.
 */
namespace Runway.Desktop;

/// <summary>
/// The UI's shader: signed-distance rounded boxes with outline, gradient and fill cuts; pictures; distance-field text.
/// A software rasterizer runs every branch for every pixel, so each quad kind's work is kept small: one texture read
/// serves pictures and text alike (text binds the font atlas as its picture), and the radial sweep, whose angle is
/// dear, is only in the variant compiled with RADIAL_FILL, which radial fills are drawn with.
/// </summary>
internal static class UiShader
{
    /// <summary>
    /// Positions come in as screen pixels with y down and leave in clip space with y up. On an 800
    /// by 600 screen, (0, 0) becomes (-1, 1), (400, 300) becomes (0, 0) and (800, 600) becomes (1,
    /// -1). Colours, uv and local position are interpolated across the quad. Shape, radii and fill
    /// are flat, taken from a single vertex of each triangle, so all vertices of a quad must carry
    /// the same values; this also keeps the kind and mode numbers exact for the comparisons in the
    /// fragment stage.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec2 aPos;
        in vec2 aUv;
        in vec2 aLocal;
        in vec4 aColor0;
        in vec4 aColor1;
        in vec4 aColor2;
        in vec4 aShape;
        in vec4 aRadii;
        in vec4 aFill;
        uniform vec2 uScreen;
        out vec2 vUv;
        out vec2 vLocal;
        out vec4 vColor0;
        out vec4 vColor1;
        out vec4 vColor2;
        flat out vec4 vShape;
        flat out vec4 vRadii;
        flat out vec4 vFill;
        void main()
        {
            vUv = aUv;
            vLocal = aLocal;
            vColor0 = aColor0;
            vColor1 = aColor1;
            vColor2 = aColor2;
            vShape = aShape;
            vRadii = aRadii;
            vFill = aFill;
            gl_Position = vec4(aPos.x * 2.0 / uScreen.x - 1.0, 1.0 - aPos.y * 2.0 / uScreen.y, 0.0, 1.0);
        }
        """;

    /// <summary>The fragment shader; <paramref name="radialFill"/> adds the radial sweep.</summary>
    public static string Fragment(bool radialFill) => radialFill ? FragmentSource.Replace("#version 330", "#version 330\n#define RADIAL_FILL", StringComparison.Ordinal) : FragmentSource;

    /// <summary>
    /// vShape holds half size, outline width and kind. For text, vRadii carries field scale,
    /// dilation and softness instead of corners. vFill.x packs two things: the fill mode is its
    /// remainder by 8, and 8 or more makes the gradient horizontal, so 9 is mode 1 with a
    /// horizontal gradient. Cuts fade over one pixel: with half width 50, amount 0.25 and px 1, the
    /// edge lies at 25, where coverage is 0.5; it is 1 at 24 and 0 at 26. Box outlines grow inwards
    /// from the edge, text outlines outwards.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 vUv;
        in vec2 vLocal;
        in vec4 vColor0;
        in vec4 vColor1;
        in vec4 vColor2;
        flat in vec4 vShape;
        flat in vec4 vRadii;
        flat in vec4 vFill;
        uniform sampler2D uImage;
        out vec4 finalColor;

        const float TAU = 6.28318531;

        // Rounded box distance, y down: r = top-left, top-right, bottom-right, bottom-left.
        float roundBox(vec2 p, vec2 b, vec4 r)
        {
            float rad = p.x > 0.0 ? (p.y > 0.0 ? r.z : r.y) : (p.y > 0.0 ? r.w : r.x);
            rad = min(rad, min(b.x, b.y));
            vec2 q = abs(p) - b + rad;
            return min(max(q.x, q.y), 0.0) + length(max(q, 0.0)) - rad;
        }

        // How much of this pixel a progress fill keeps; px is local units per screen pixel.
        float fillCut(vec2 p, vec2 b, float px)
        {
            float mode = mod(vFill.x, 8.0);
            float amount = vFill.y;
            if (mode < 0.5 || amount >= 1.0) return 1.0;
            if (amount <= 0.0) return 0.0;
            if (mode < 1.5)
            {
                float x = vFill.z < 0.5 ? p.x + b.x : b.x - p.x;
                return clamp((amount * 2.0 * b.x - x) / px + 0.5, 0.0, 1.0);
            }
            if (mode < 2.5)
            {
                float y = vFill.z < 0.5 ? b.y - p.y : p.y + b.y;
                return clamp((amount * 2.0 * b.y - y) / px + 0.5, 0.0, 1.0);
            }
        #ifndef RADIAL_FILL
            return 1.0;
        #else
            // Radial: angle from the start direction, turning clockwise on screen when vFill.w > 0.
            float a = atan(p.y, p.x) - vFill.z;
            a = vFill.w > 0.0 ? a : -a;
            a = mod(a, TAU);
            float limit = amount * TAU;
            float r = length(p) / px;
            float d = a <= limit ? min(limit - a, a) : -min(a - limit, TAU - a);
            return clamp(d * r + 0.5, 0.0, 1.0);
        #endif
        }

        vec4 gradient(vec2 p, vec2 b)
        {
            float t = vFill.x >= 8.0 ? p.x / max(2.0 * b.x, 1e-4) + 0.5 : p.y / max(2.0 * b.y, 1e-4) + 0.5;
            return mix(vColor0, vColor1, clamp(t, 0.0, 1.0));
        }

        // Fill over the inner part, outline over the ring between inner and outer, both by coverage.
        vec4 compose(vec4 fill, float inner, float outer)
        {
            float af = fill.a * inner;
            float ao = vColor2.a * max(outer - inner, 0.0);
            float a = af + ao;
            if (a <= 0.0) return vec4(fill.rgb, 0.0);
            return vec4((fill.rgb * af + vColor2.rgb * ao) / a, a);
        }

        void main()
        {
            float kind = vShape.w;
            vec2 b = vShape.xy;
            vec2 p = vLocal;
            float px = max(length(vec2(dFdx(p.x), dFdy(p.x))), 1e-4);
            vec4 fill = gradient(p, b);
            vec4 picture = texture(uImage, vUv);
            vec4 result;
            if (kind < 1.5)
            {
                if (kind > 0.5) fill *= picture;
                float d = roundBox(p, b, vRadii);
                float outer = clamp(0.5 - d / px, 0.0, 1.0);
                float inner = vShape.z > 0.0 ? clamp(0.5 - (d + vShape.z) / px, 0.0, 1.0) : outer;
                result = compose(fill, inner, outer);
            }
            else if (kind < 2.5)
            {
                // Field units to screen pixels, grown by the dilation; softness widens the edge for shadows.
                float d = (picture.r - 0.5) * vRadii.x + vRadii.y;
                float w = 1.0 + vRadii.z;
                float inner = clamp(d / w + 0.5, 0.0, 1.0);
                float outer = vShape.z > 0.0 ? clamp((d + vShape.z) / w + 0.5, 0.0, 1.0) : inner;
                result = compose(fill, inner, outer);
            }
            else
            {
                result = fill * vec4(1.0, 1.0, 1.0, picture.a);
            }
            result.a *= fillCut(p, b, px);
            if (result.a <= 0.0) discard;
            finalColor = result;
        }
        """;
}
