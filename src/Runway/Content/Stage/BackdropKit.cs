using System.Numerics;
using Runway.Content.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Stage;

/// <summary>
/// Collects a backdrop's parts in stage metres: lit parts on the template's own renderer, glowing parts (windows,
/// sun, stars, lamps) on a child drawn unlit. The back of the hall is at z = -10.8, the arch at z = -6.3.
/// </summary>
internal sealed class BackdropKit
{
    public const float Back = -10.6f;
    public const float Front = -7f;

    private readonly BackdropPlacement place;

    public BackdropKit(BackdropPlacement place) => this.place = place;

    public ModelKit Solid { get; } = new(10);

    public ModelKit Glow { get; } = new(8);

    public GameObject Build(string name)
    {
        var go = TemplateShelf.NewTemplate(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = ToTemplate(Solid.Build(name));
        renderer.Material = new Material(MaterialKind.Lit, name);
        if (Glow.Count > 0)
        {
            var glow = new GameObject(name + " Glow");
            glow.Transform.SetParent(go.Transform, false);
            var r = glow.AddComponent<MeshRenderer>();
            r.Mesh = ToTemplate(Glow.Build(name + " glow"));
            r.Material = new Material(MaterialKind.Unlit, name + " glow");
        }

        return go;
    }

    private Mesh ToTemplate(Mesh metres)
    {
        var mesh = Mesh.Combine([(metres, place.ToTemplate, null)]);
        mesh.Name = metres.Name;
        return mesh;
    }

    /// <summary>A flat backing wall across the hall at the back, from the floor up.</summary>
    public void BackWall(Color colour, float height = 12f) =>
        Solid.Add(MeshBuilder.Box(new Vector3(31f, height, 0.2f)), colour, new Vector3(0f, height / 2f, Back));

    /// <summary>A floor at walking height over the back of the stage.</summary>
    public void Ground(Color colour, float front = Front) =>
        Solid.Add(MeshBuilder.Plane(31f, front - Back + 0.3f), colour, new Vector3(0f, 0.002f, (front + Back) / 2f));

    /// <summary>A box standing on <paramref name="foot"/> (its bottom centre).</summary>
    public void Block(Vector3 size, Color colour, Vector3 foot, float yaw = 0f) =>
        Solid.Add(MeshBuilder.Box(size), colour, foot + new Vector3(0f, size.Y / 2f, 0f), new Vector3(0f, yaw, 0f));

    /// <summary>A flat glowing panel facing the audience (+z).</summary>
    public void Panel(Vector2 size, Color colour, Vector3 centre) =>
        Glow.Add(MeshBuilder.Quad(size.X, size.Y), colour, centre, new Vector3(0f, 180f, 0f));

    /// <summary>A flat lit panel facing the audience (+z).</summary>
    public void Card(Vector2 size, Color colour, Vector3 centre) =>
        Solid.Add(MeshBuilder.Quad(size.X, size.Y), colour, centre, new Vector3(0f, 180f, 0f));
}
