/*
 * Adds four standing figures and a camera on a tripod to the scenery kits passed in, creating no
 * scene objects itself. Build works out the yaw from each spot on the pit floor to the perform
 * point, then Photographer shapes a figure in its own turned space and hands over to CameraBody,
 * which the tripod uses too. Opaque parts go to solid and the small flash panels to glow, so both
 * kits must be filled before the caller builds their meshes.
 */
using System.Numerics;
using Runway.Content.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Stage;

/// <summary>The photographers' corner in the pit by the runway's end: standing figures aiming cameras at the perform point, one on a tripod.</summary>
internal static class StagePhotographers
{
    private static readonly Color Dark = Color.FromHex("#2A2238");
    private static readonly Color Trousers = Color.FromHex("#3B3F6B");

    public static void Build(ModelKit solid, ModelKit glow)
    {
        var floor = -StageSet.PitDepth;
        var spots = new[] { (-1.6f, 7.5f, "#FFFFFF", "#F6CBA9"), (-2.5f, 7.3f, "#FF8FB8", "#C68A5E"), (-3.5f, 7.6f, "#8FD3FF", "#FFE3D1"), (1.7f, 7.5f, "#FFD36E", "#E2AE87") };
        foreach (var (x, z, shirt, skin) in spots)
        {
            var at = new Vector3(x, floor, z);
            var aim = StageSet.Perform - at;
            // Atan2 takes X before Z because yaw 0 faces +Z: the spot at (1.7, 7.5) aims along
            // (-1.7, -2.5), which gives about -146 degrees. The height difference is left out, so
            // figures turn but don't tilt.
            var yaw = MathF.Atan2(aim.X, aim.Z) * 180f / MathF.PI;
            Photographer(solid, glow, at, yaw, Color.FromHex(shirt), Color.FromHex(skin));
        }

        // A camera on a tripod at the corner, and a press sign on the runway's skirt.
        var tripod = new Vector3(-4.4f, floor, 7.1f);
        foreach (var a in new[] { 0f, 120f, 240f })
        {
            var r = a * MathF.PI / 180f;
            solid.Add(MeshBuilder.Cylinder(0.025f, 1.5f, 5), Dark, tripod + new Vector3(MathF.Sin(r) * 0.2f, 0.72f, MathF.Cos(r) * 0.2f), new Vector3(MathF.Cos(r) * 8f, 0f, -MathF.Sin(r) * 8f));
        }

        // Relies on the perform point lying at x = 0, which makes -tripod.X the whole sideways
        // offset: Atan2(4.4, -2.1) is about 115.5 degrees.
        var yawT = MathF.Atan2(-tripod.X, StageSet.Perform.Z - tripod.Z) * 180f / MathF.PI;
        CameraBody(solid, glow, tripod + new Vector3(0f, 1.5f, 0f), yawT, 1.3f);
    }

    private static void Photographer(ModelKit solid, ModelKit glow, Vector3 at, float yaw, Color shirt, Color skin)
    {
        var turn = Rotation.Euler(0f, yaw, 0f);
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), turn);
        var e = new Vector3(0f, yaw, 0f);
        solid.Add(MeshBuilder.Box(new Vector3(0.14f, 0.8f, 0.16f)), Trousers, P(-0.1f, 0.4f, 0f), e);
        solid.Add(MeshBuilder.Box(new Vector3(0.14f, 0.8f, 0.16f)), Trousers, P(0.1f, 0.4f, 0f), e);
        solid.Add(MeshBuilder.Frustum(0.22f, 0.19f, 0.65f, 6), shirt, P(0f, 1.12f, 0f), e);
        solid.Add(MeshBuilder.Sphere(0.15f, 7, 4), skin, P(0f, 1.62f, 0f));
        // Slightly larger than the head but set 0.04 back, so it caps the skull and leaves the
        // face showing.
        solid.Add(MeshBuilder.Sphere(0.16f, 6, 4), Dark, P(0f, 1.67f, -0.04f), e, new Vector3(1f, 0.8f, 1f));

        // Arms up to the camera held before the face.
        solid.Add(MeshBuilder.Box(new Vector3(0.09f, 0.09f, 0.42f)), shirt, P(-0.2f, 1.38f, 0.15f), new Vector3(-25f, yaw, 0f));
        solid.Add(MeshBuilder.Box(new Vector3(0.09f, 0.09f, 0.42f)), shirt, P(0.2f, 1.38f, 0.15f), new Vector3(-25f, yaw, 0f));
        CameraBody(solid, glow, P(0f, 1.6f, 0.3f), yaw, 1f);
    }

    private static void CameraBody(ModelKit solid, ModelKit glow, Vector3 centre, float yaw, float size)
    {
        var turn = Rotation.Euler(0f, yaw, 0f);
        // Scaling the offsets along with the part sizes keeps the camera in proportion: at 1.3 the
        // lens sits 0.169 ahead instead of 0.13.
        Vector3 P(float x, float y, float z) => centre + (Vector3.Transform(new Vector3(x, y, z), turn) * size);
        solid.Add(MeshBuilder.Box(new Vector3(0.26f, 0.17f, 0.12f) * size), Dark, P(0f, 0f, 0f), new Vector3(0f, yaw, 0f));
        solid.Add(MeshBuilder.Cylinder(0.06f * size, 0.16f * size, 8), Color.FromHex("#46405A"), P(0f, 0f, 0.13f), new Vector3(90f, yaw, 0f));
        solid.Add(MeshBuilder.Box(new Vector3(0.1f, 0.08f, 0.08f) * size), Dark, P(-0.06f, 0.13f, 0f), new Vector3(0f, yaw, 0f));
        glow.Add(MeshBuilder.Box(new Vector3(0.08f, 0.05f, 0.01f) * size), Color.FromHex("#FFFFFF"), P(-0.06f, 0.13f, 0.045f), new Vector3(0f, yaw, 0f));
    }
}
