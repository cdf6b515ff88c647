namespace Runway.Engine;

/// <summary>Marks shared assets (meshes, textures, materials, clips): copied objects keep the same reference.</summary>
public interface IAsset
{
}
