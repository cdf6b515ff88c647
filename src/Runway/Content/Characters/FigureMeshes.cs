using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Characters;

/// <summary>
/// The body pieces of the figure: bodies of revolution along a bone, each given its own patch of a garment texture.
/// Around a piece, u runs from the back seam through the front (at the middle of its patch) and back again;
/// v runs from the piece's bottom up (texture rows from its top down), so a garment texture reads like a sewing
/// pattern laid flat, top row at the neck.
/// </summary>
internal static class FigureMeshes
{
    /// <summary>A patch of the texture: left and right u, top and bottom v.</summary>
    public readonly record struct Patch(float U0, float U1, float V0, float V1);

    /// <summary>
    /// A piece from a (radius, height) profile listed bottom to top, squashed to an oval by <paramref name="width"/>
    /// and <paramref name="depth"/>, with its UVs moved into <paramref name="patch"/>.
    /// </summary>
    public static Mesh Piece(string name, Vector2[] profile, int segments, float width, float depth, Patch patch, float forward = 0f, float crease = 70f)
    {
        var mesh = MeshBuilder.Lathe(profile, segments, crease);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var top = profile[^1].Y;
        var bottom = profile[0].Y;
        for (var i = 0; i < vertices.Length; i++)
        {
            // Turn the seam (u = 0, on +X) to the back so the front sits in the middle of the patch.
            var p = vertices[i];
            var n = normals[i];
            var height = MathF.Max(top - bottom, 1e-4f);
            var along = (top - p.Y) / height;
            vertices[i] = new Vector3(p.Z * width, p.Y, (-p.X * depth) + (forward * (1f - MathF.Abs((2f * along) - 1f))));
            normals[i] = Vector3.Normalize(new Vector3(n.Z / width, n.Y, -n.X / depth));
            uvs[i] = new Vector2(patch.U0 + (uvs[i].X * (patch.U1 - patch.U0)), 1f - (patch.V0 + (along * (patch.V1 - patch.V0))));
        }

        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Uvs = uvs;
        mesh.RecalculateBounds();
        mesh.Name = name;
        return mesh;
    }

    /// <summary>
    /// A limb from its top (at the bone, y = 0) down to <paramref name="length"/>, tapering from one radius to the other.
    /// Its end caps are creased off its side, and a lower limb's side runs right up to its joint
    /// (<paramref name="jointOnTop"/>), so the two limbs meeting at a knee or an elbow with the same radius join
    /// without a notch and with one tone (the caps only show when the joint bends).
    /// </summary>
    public static Mesh Limb(string name, float length, float topRadius, float bottomRadius, Patch patch, int segments = 8, float bulge = 0f, bool jointOnTop = false)
    {
        var mid = ((topRadius + bottomRadius) * 0.5f) + bulge;
        var profile = new[]
        {
            new Vector2(0f, -length - (bottomRadius * 0.5f)),
            new Vector2(bottomRadius, -length),
            new Vector2(mid, -length * 0.45f),
            new Vector2(topRadius, jointOnTop ? 0f : -length * 0.05f),
            new Vector2(0f, topRadius * 0.7f),
        };
        return Piece(name, profile, segments, 1f, 1f, patch, 0f, 40f);
    }

    /// <summary>
    /// A bare foot in the foot bone's space (the sole <paramref name="ground"/> below the ankle joint): an ankle that
    /// carries on from the shin and covers its end whichever way the joint bends, sloping forward into the instep, a
    /// foot that widens to the ball, and a big toe on the inner side (<paramref name="side"/> -1 left, 1 right) next to
    /// the smaller ones, so sandals and flip-flops show a foot rather than a blob.
    /// </summary>
    public static Mesh Foot(int side, float ground, float shinRadius)
    {
        // Open at both ends: the top tucks inside the shin, so their seam is the shin's own edge; the bottom is the heel.
        var ankle = Piece("ankle", new[] { new Vector2(shinRadius + 0.004f, ground + 0.008f), new Vector2(shinRadius - 0.0008f, 0.01f) }, 6, 1f, 1f, new Patch(0f, 1f, 0f, 1f));
        var vertices = ankle.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            // The front of the lower ankle leans out over the instep.
            var v = vertices[i];
            var low = Math.Clamp((ground + 0.06f - v.Y) / 0.05f, 0f, 1f);
            vertices[i] = v.Z > 0f ? new Vector3(v.X, v.Y, v.Z + (0.026f * low)) : v;
        }

        ankle.Vertices = vertices;

        // Heel to toe tip along Z, squashed flat, its underside just above the ground; the toe line slants back
        // from the big toe on the inner side. Its heel end is open inside the ankle.
        var body = MeshBuilder.Lathe(new[]
        {
            new Vector2(0.022f, -0.02f), new Vector2(0.029f, 0.058f), new Vector2(0.022f, 0.087f), new Vector2(0f, 0.097f),
        }, 6, 50f);
        body.Transform(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateScale(1f, 0.55f, 1f) * Matrix4x4.CreateTranslation(0f, ground + 0.02f, 0f));
        var points = body.Vertices;
        for (var i = 0; i < points.Length; i++)
        {
            var v = points[i];
            var front = Math.Clamp((v.Z - 0.05f) / 0.045f, 0f, 1f);
            points[i] = new Vector3(v.X, v.Y, v.Z + (front * ((-side * v.X) - 0.004f) * 0.45f));
        }

        body.Vertices = points;
        var foot = Mesh.Combine(new[] { (ankle, Matrix4x4.Identity, (Color?)null), (body, Matrix4x4.Identity, null) });
        foot.Name = "foot";
        foot.RecalculateBounds();
        return foot;
    }

    /// <summary>The same shape grown outwards a little, its closed ends too, for the garment layer over the skin.</summary>
    public static Vector2[] Grown(Vector2[] profile, float by)
    {
        var result = new Vector2[profile.Length];
        for (var i = 0; i < profile.Length; i++)
        {
            var p = profile[i];
            var end = i == 0 ? -by : i == profile.Length - 1 ? by : 0f;
            result[i] = p.X > 0f ? new Vector2(p.X + by, p.Y) : new Vector2(0f, p.Y + end);
        }

        return result;
    }

    /// <summary>
    /// The face: the front of the head's oval, a little proud of it, mapped flat from the front so the face picture
    /// is not stretched (x and y across <paramref name="span"/>, centred on <paramref name="centreY"/>).
    /// </summary>
    public static Mesh FaceCap(Vector3 radii, float centreY, float span)
    {
        const int Columns = 8;
        const int Rows = 7;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var r = 0; r <= Rows; r++)
        {
            var lat = (-0.55f + (1.05f * r / Rows)) * (MathF.PI / 2f);
            for (var c = 0; c <= Columns; c++)
            {
                var lon = (-0.62f + (1.24f * c / Columns)) * (MathF.PI / 2f);
                var unit = new Vector3(MathF.Sin(lon) * MathF.Cos(lat), MathF.Sin(lat), MathF.Cos(lon) * MathF.Cos(lat));
                var p = unit * (radii * 1.012f);
                vertices.Add(p);
                normals.Add(Vector3.Normalize(unit / radii));
                uvs.Add(new Vector2(0.5f - (p.X / span), 0.5f + ((p.Y - centreY) / span)));
            }
        }

        var indices = new List<int>();
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                var a = (r * (Columns + 1)) + c;
                var b = a + Columns + 1;
                indices.AddRange(new[] { a, a + 1, b, a + 1, b + 1, b });
            }
        }

        var mesh = new Mesh("face", vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
        mesh.RecalculateBounds();
        return mesh;
    }
}
