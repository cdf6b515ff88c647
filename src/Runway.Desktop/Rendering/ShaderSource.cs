namespace Runway.Desktop;

/// <summary>
/// GLSL 330 of the scene shader, compiled once per material kind (MODE 0 lit: hemisphere ambient, one wrapped
/// key light, a soft rim, fog; 1 unlit: colour times texture; 2 radial fill: unlit, only the arc still drawn) and
/// with SOLID for draws without a picture, which need no sampling and no alpha cut-out. Each variant is branch-free: a software rasterizer runs every
/// branch of a shader for every pixel, and a shader that may discard loses its early depth test.
/// Matrices multiply column vectors; the model matrix comes per instance. The merged variant (MERGED_PIECES
/// defined) takes it from a uniform array instead, by each vertex's piece number.
/// </summary>
internal static class ShaderSource
{
    /// <summary>Pieces of one merged draw: 4 vectors each, within the 256 vertex uniform vectors GL 3.3 promises.</summary>
    public const int MergedPieces = 48;

    public const string Vertex = "#version 330\n" + VertexBody;

    /// <summary>The fragment shader of one material kind, with or without the alpha cut-out.</summary>
    public static string Fragment(int mode, bool solid) =>
        $"#version 330\n#define MODE {mode}\n" + (solid ? "#define SOLID\n" : string.Empty) + FragmentBody;

    public static readonly string MergedVertex = $"#version 330\n#define MERGED_PIECES {MergedPieces}\n" + VertexBody;

    /// <summary>
    /// The lit, solid kind lit per vertex: the vertex works out the whole colour (light, rim, fog) and the pixels only
    /// blend their corners' colours. A software rasterizer pays per pixel for every value handed from vertex to pixel,
    /// and this hands over one instead of three; the low-poly, flat-shaded shop looks the same either way.
    /// </summary>
    public static string GouraudVertex(bool merged) =>
        "#version 330\n#define GOURAUD\n" + (merged ? $"#define MERGED_PIECES {MergedPieces}\n" : string.Empty) + VertexBody;

    public const string GouraudFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>The lit kind's light, for the pixel shader and the per-vertex one alike, so both light the same way.</summary>
    private const string Lighting = """
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 rimColor;
        uniform float rimStrength;

        // Hemisphere ambient, a wrapped and softened key light (the shadow side never goes flat black) and a rim,
        // on colour base for normal n seen from direction toEye.
        vec3 shade(vec3 base, vec3 n, vec3 toEye)
        {
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            float wrapped = clamp((dot(n, -lightDirection) + 0.45) / 1.45, 0.0, 1.0);
            float diffuse = wrapped * wrapped * (3.0 - 2.0 * wrapped);
            float rim = 1.0 - clamp(dot(n, toEye), 0.0, 1.0);
            // Rims belong to silhouettes, not to floors seen at a grazing angle.
            rim = rim * rim * rim * rimStrength * (1.0 - 0.85 * max(n.y, 0.0));
            return base * (ambient + lightColor * diffuse) + rimColor * rim;
        }
        """;

    /// <summary>Distance fog, shared the same way.</summary>
    private const string Fog = """
        uniform vec3 viewPosition;
        uniform vec4 fogColor;
        uniform vec2 fogRange;

        vec3 fogged(vec3 color, float eyeDistance)
        {
            if (fogColor.a <= 0.0) return color;
            float f = clamp((eyeDistance - fogRange.x) * fogRange.y, 0.0, 1.0);
            return mix(color, fogColor.rgb, f * fogColor.a);
        }
        """;

    private const string VertexBody = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        #ifdef MERGED_PIECES
        layout(location = 4) in float vertexPiece;
        // Each piece's model matrix as its four columns.
        uniform vec4 pieceColumns[MERGED_PIECES * 4];
        #else
        layout(location = 8) in mat4 instanceTransform;
        #endif

        uniform mat4 viewProjection;
        uniform vec4 uvTransform;

        #ifdef GOURAUD
        uniform vec4 colDiffuse;
        """ + "\n" + Lighting + "\n" + Fog + "\n" + """
        #else
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec2 fragShapeCoord;
        #endif
        out vec4 fragColor;

        void main()
        {
        #ifdef MERGED_PIECES
            int piece = int(vertexPiece + 0.5) * 4;
            mat4 model = mat4(pieceColumns[piece], pieceColumns[piece + 1], pieceColumns[piece + 2], pieceColumns[piece + 3]);
            vec4 uvRect = uvTransform;
        #else
            mat4 model = instanceTransform;
            vec4 uvRect = uvTransform;
            if (uvTransform.z < 0.0)
            {
                // Sprites of one atlas drawn together: each instance's picture rect rides in its matrix's spare row.
                uvRect = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
                model[0][3] = 0.0;
                model[1][3] = 0.0;
                model[2][3] = 0.0;
                model[3][3] = 1.0;
            }
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            // Inverse transpose of rotation times scale, without an inverse: each axis over its squared length.
            vec3 c0 = model[0].xyz;
            vec3 c1 = model[1].xyz;
            vec3 c2 = model[2].xyz;
            vec3 normal = c0 * (vertexNormal.x / max(dot(c0, c0), 1e-12))
                        + c1 * (vertexNormal.y / max(dot(c1, c1), 1e-12))
                        + c2 * (vertexNormal.z / max(dot(c2, c2), 1e-12));
        #ifdef GOURAUD
            // The per-pixel sums of the lit kind, once per vertex, for the side the normal faces.
            vec3 n = normalize(normal);
            vec3 toEye = viewPosition - world.xyz;
            float eyeDistance = length(toEye);
            vec3 color = shade((vertexColor * colDiffuse).rgb, n, toEye / max(eyeDistance, 1e-6));
            fragColor = vec4(fogged(color, eyeDistance), 1.0);
        #else
            fragNormal = normal;
            fragPosition = world.xyz;
            fragShapeCoord = vertexTexCoord;
            fragTexCoord = uvRect.xy + vertexTexCoord * uvRect.zw;
            fragColor = vertexColor;
        #endif
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec2 fragShapeCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        #if MODE == 2
        uniform float arc;
        #endif
        #ifndef SOLID
        uniform float alphaCutoff;
        #endif
        #if MODE == 0
        """ + "\n" + Lighting + "\n" + """
        #endif
        """ + "\n" + Fog + "\n" + """

        out vec4 finalColor;

        const float TAU = 6.28318530718;

        #if MODE == 2
        // Coverage of the pie slice that starts at the top of the picture and runs clockwise, with a soft edge.
        float radialMask(vec2 uv)
        {
            if (arc >= TAU - 1e-4) return 1.0;
            if (arc <= 0.0) return 0.0;
            vec2 d = vec2(uv.x - 0.5, 0.5 - uv.y);
            float angle = atan(d.x, d.y);
            if (angle < 0.0) angle += TAU;
            float inside = angle <= arc ? min(arc - angle, angle) : -min(angle - arc, TAU - angle);
            float pixel = max(length(fwidth(uv)), 1e-5);
            return clamp(0.5 + inside * length(d) / pixel, 0.0, 1.0);
        }
        #endif

        void main()
        {
        #ifdef SOLID
            // No picture: sampling the blank one would cost a software rasterizer more than the lighting.
            vec4 base = fragColor * colDiffuse;
        #else
            vec4 base = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
        #endif
        #if MODE == 2
            base.a *= radialMask(fragShapeCoord);
        #endif
        #ifdef SOLID
            base.a = 1.0;
        #else
            if (base.a <= alphaCutoff) discard;
            // The opaque pass cuts out, it does not blend: what stays is solid (offscreen icons need alpha 1 there).
            if (alphaCutoff >= 0.5) base.a = 1.0;
        #endif

            vec3 color = base.rgb;
        #if MODE == 0
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            color = shade(base.rgb, n, normalize(viewPosition - fragPosition));
        #endif

            finalColor = vec4(fogged(color, length(viewPosition - fragPosition)), base.a);
        }
        """;
}
