/*
 * Checks the conversion from the engine's space to the mirrored one raylib and OpenGL draw in:
 * points, matrices, rotations, texture coordinates, colours and triangle winding. The tests
 * compare two routes to one result, such as moving a point and then converting it against
 * converting both point and matrix first. GlClip and Ndc repeat on the CPU what the graphics card
 * does with a view-projection matrix, so screen positions can be compared with the engine
 * camera's. Chunks is also used by MeshChunkerTests.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Desktop.Tests;

public sealed class SpaceConvertTests : WorldTest
{
    public static TheoryData<float, float, float, float, float, float> Poses => new()
    {
        // yaw, pitch, roll (degrees), then a non-uniform scale on X and Z and a translation on Z
        { 0f, 0f, 0f, 1f, 1f, 0f },
        { 90f, 0f, 0f, 1f, 1f, 3f },
        { 37f, -20f, 15f, 2f, 0.5f, -4f },
        { -130f, 60f, -80f, 0.3f, 3f, 10f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Model_matrix_moves_points_as_the_engine_does_seen_in_the_mirror(float yaw, float pitch, float roll, float sx, float sz, float tz)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * Rotation.Deg2Rad, pitch * Rotation.Deg2Rad, roll * Rotation.Deg2Rad);
        // System.Numerics multiplies row vectors from the left, so this scales first, then
        // rotates, then translates.
        var engine = Matrix4x4.CreateScale(sx, 1.5f, sz) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(1f, -2f, tz);
        var raylib = SpaceConvert.Matrix(engine);
        // The origin shows the translation alone, and the other points bring in rotation and the
        // uneven scale.
        foreach (var p in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -1.2f, 2.5f), new Vector3(-4f, 2f, -7f) })
        {
            var expected = SpaceConvert.Position(Vector3.Transform(p, engine));
            AssertClose(expected, Vector3.Transform(SpaceConvert.Position(p), raylib));
        }

        // Rotations can be converted as a quaternion or as a matrix, and both ways must agree or a
        // converted rotation would turn differently from its matrix.
        AssertClose(Matrix4x4.CreateFromQuaternion(SpaceConvert.Rotation(rotation)), SpaceConvert.Matrix(Matrix4x4.CreateFromQuaternion(rotation)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void View_projection_puts_points_where_the_engine_camera_says_they_appear(bool orthographic)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = 50f;
        camera.NearClip = 0.5f;
        camera.FarClip = 80f;
        camera.Transform.Position = new Vector3(3f, 4f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        const int w = 1600;
        const int h = 900;
        // This matrix is laid out by columns, unlike the one from SpaceConvert.Matrix above, so
        // points go through GlClip and not straight through Transform.
        var glMatrix = SpaceConvert.ViewProjection(camera.ViewMatrix, camera.ProjectionMatrix((float)w / h));

        foreach (var p in new[] { new Vector3(0f, 1f, 0f), new Vector3(2f, 0f, 1f), new Vector3(-1.5f, 2.5f, -3f), new Vector3(4f, 0.2f, 6f) })
        {
            var clip = GlClip(glMatrix, SpaceConvert.Position(p));
            // Dividing by W gives the perspective, and the result lies between -1 and 1 inside the
            // view.
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            var expected = camera.WorldToPicturePoint(p, w, h);
            Assert.Equal(expected.X, (ndc.X + 1f) * 0.5f * w, 0.05f);
            // Picture rows count downwards while OpenGL's Y points up, so Y is flipped: 1 maps to
            // row 0 and -1 to row 900.
            Assert.Equal(expected.Y, (1f - ndc.Y) * 0.5f * h, 0.05f);
            Assert.InRange(ndc.Z, -1f, 1f);
        }

        // The near plane lands on OpenGL's -1, the far plane on +1.
        var forward = camera.Transform.Forward;
        // Both points lie on the camera's axis at exactly the clip distances, so their depths must
        // hit the ends of the range.
        var near = GlClip(glMatrix, SpaceConvert.Position(camera.Transform.Position + (forward * camera.NearClip)));
        var far = GlClip(glMatrix, SpaceConvert.Position(camera.Transform.Position + (forward * camera.FarClip)));
        Assert.Equal(-1f, near.Z / near.W, 0.001f);
        Assert.Equal(1f, far.Z / far.W, 0.001f);
    }

    [Theory]
    [InlineData(0f, 2f, -8f)]
    [InlineData(7f, 3f, 2f)]
    [InlineData(-3f, -5f, 4f)]
    public void Triangles_facing_the_camera_turn_counter_clockwise_on_screen(float x, float y, float z)
    {
        // OpenGL culls clockwise triangles: every outward face the camera looks at must come out counter-clockwise.
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(x, y, z);
        camera.Transform.LookAt(Vector3.Zero);
        var glMatrix = SpaceConvert.ViewProjection(camera.ViewMatrix, camera.ProjectionMatrix(16f / 9f));
        var box = MeshBuilder.Box(new Vector3(1f, 2f, 1.5f));
        var chunks = Chunks(box);
        var (vertices, indices) = Assert.Single(chunks);
        int front = 0, back = 0;
        for (var t = 0; t < indices.Length; t += 3)
        {
            // Engine corners of the same triangle, before the winding swap, give the true outward side.
            var e0 = box.Vertices[box.Indices[t]];
            var e1 = box.Vertices[box.Indices[t + 1]];
            var e2 = box.Vertices[box.Indices[t + 2]];
            var centroid = (e0 + e1 + e2) / 3f;
            var outward = Vector3.Normalize(box.Normals[box.Indices[t]]);
            // A face is turned to the camera when its normal and the line from its centre to the
            // camera point the same way; the camera's own view direction would be wrong under
            // perspective.
            var facing = Vector3.Dot(outward, camera.Transform.Position - centroid) > 0f;

            var a = Ndc(glMatrix, vertices[indices[t]].Position);
            var b = Ndc(glMatrix, vertices[indices[t + 1]].Position);
            var c = Ndc(glMatrix, vertices[indices[t + 2]].Position);
            // This is twice the triangle's area, positive when it turns counter-clockwise with Y
            // up: (0,0), (1,0), (0,1) gives 1 x 1 - 0 x 0 = 1.
            var signedArea = ((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y));
            Assert.True(facing ? signedArea > 0f : signedArea < 0f, $"triangle {t / 3} facing={facing} area={signedArea}");
            if (facing)
            {
                front++;
            }
            else
            {
                back++;
            }
        }

        // Without both kinds the loop could pass having tested one half of the rule.
        Assert.True(front > 0 && back > 0);
    }

    [Fact]
    public void Texture_rows_flip_and_colours_pack_in_memory_order()
    {
        // The V coordinate becomes 1 - V, so 0.1 turns into 0.9, and U stays.
        Assert.Equal(new Vector2(0.25f, 0.9f), SpaceConvert.Uv(new Vector2(0.25f, 0.1f)));
        var packed = SpaceConvert.PackColor(Color.FromBytes(10, 20, 30, 40));
        // Comparing bytes and not the number checks the order in memory, red first and alpha last.
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, BitConverter.GetBytes(packed));
    }

    internal static List<(GpuVertex[] Vertices, ushort[] Indices)> Chunks(Mesh mesh, int maxVertices = MeshChunker.MaxVerticesPerChunk)
    {
        var chunks = new List<(GpuVertex[], ushort[])>();
        // The callback's arrays may be longer than the counts vc and ic; slicing an array also
        // copies it, so a chunk stays intact whatever happens to the array afterwards.
        MeshChunker.Build(mesh, (v, vc, ix, ic) => chunks.Add((v[..vc], ix[..ic])), maxVertices);
        return chunks;
    }

    /// <summary>
    /// Vector4.Transform expects the row-vector layout, so the column layout is transposed first.
    /// </summary>
    private static Vector4 GlClip(in Matrix4x4 columnMajor, Vector3 p) =>
        Vector4.Transform(new Vector4(p, 1f), Matrix4x4.Transpose(columnMajor));

    private static Vector2 Ndc(in Matrix4x4 columnMajor, Vector3 p)
    {
        var c = GlClip(columnMajor, p);
        // W must not be 0, which holds for points in front of the camera.
        return new Vector2(c.X / c.W, c.Y / c.W);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The tolerance is on the distance between the points, which leaves room for float
        // rounding through several matrix products.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                Assert.Equal(expected[r, c], actual[r, c], 1e-5f);
            }
        }
    }
}
