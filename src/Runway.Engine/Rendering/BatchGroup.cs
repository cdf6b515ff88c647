using Runway.Engine.Core;

namespace Runway.Engine.Rendering;

/// <summary>
/// Marks an object whose moving renderers below it belong together (a character and what it wears), so the backend
/// may draw them in a few merged meshes per frame instead of one draw per piece. Plain data: nothing else changes.
/// </summary>
public sealed class BatchGroup : Component
{
}
