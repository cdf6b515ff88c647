/*
 * Smooths jagged edges by averaging the picture along them. The pixel and its four diagonal
 * neighbours give a lowest and a highest brightness, and when these lie close together the pixel
 * is returned unchanged. Otherwise the brightness differences give the edge's direction, and taps
 * are taken along it, two near the pixel and two further out. The average of all four is used only
 * while its brightness stays within the range first measured; outside it, the near pair alone is
 * used.
 */
namespace Runway.Desktop;

/// <summary>
/// A small fast approximate anti-aliasing filter (GLSL 330) for the finished 3D picture: where the local
/// contrast is high it blends along the edge's direction; flat areas pass through after five taps.
/// </summary>
internal static class FxaaShaderSource
{
    /// <summary>
    /// gl_FragCoord serves as the texel index, so the output must match texture0 pixel for pixel,
    /// and texelSize must be one over its size because dir is counted in texels. With nw and ne at
    /// 1 and sw and se at 0, dir is (-2, 0), reduce 0.0625 and scale 16; -32 is clamped to -8, so
    /// the taps fall about 1.3 and 4 texels to either side.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec2 texelSize;

        out vec4 finalColor;

        const float SpanMax = 8.0;
        const float ReduceMul = 1.0 / 8.0;
        const float ReduceMin = 1.0 / 128.0;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            // The five contrast taps land on texel centres: fetch them unfiltered, which is far cheaper on software GL.
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 nw = texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb;
            vec3 ne = texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb;
            vec3 sw = texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb;
            vec3 se = texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb;
            float lm = luma(m);
            float lnw = luma(nw);
            float lne = luma(ne);
            float lsw = luma(sw);
            float lse = luma(se);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            if (hi - lo < max(0.04, hi * 0.1))
            {
                finalColor = vec4(m, 1.0);
                return;
            }

            vec2 dir = vec2((lsw + lse) - (lnw + lne), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.25 * ReduceMul, ReduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-SpanMax), vec2(SpanMax)) * texelSize;

            vec3 near = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb
                             + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 far = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb
                                          + texture(texture0, uv + dir * 0.5).rgb);
            float lf = luma(far);
            finalColor = vec4((lf < lo || lf > hi) ? near : far, 1.0);
        }
        """;
}
